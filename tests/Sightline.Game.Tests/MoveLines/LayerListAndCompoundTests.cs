/*
 * Checks the bookkeeping of a move line's layer list one step at a time, mostly with handmade
 * event compounds in place of those gathered from a level. Two floors from a rig looking down
 * supply real faces, and small helpers wrap them in enter and leave events and plant the compound
 * on a line. The tests then call the fill, remove and delete operations directly and compare the
 * exact list order and the error flags. The last test goes the other way and lets the line gather
 * its compounds from the floors' own edges.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.MoveLines;

[Collection(CameraCollection.Name)]
public class LayerListAndCompoundTests
{
    /// <summary>
    /// Sets only the face, the passing direction, the vector into the face and the facing flag. The
    /// event's position stays unset, so a test that depends on where the compound lies must fill it
    /// in itself.
    /// </summary>
    static MoveLineChangeEvent Event(Surface face, MyMath.ObjectBorderPassingDir dir, Vec3 into = default, bool facing = true) => new()
    {
        subSurface_thatContainsTheEdgeOnWhichEventHappened = face,
        surfaceBorder_passingDir = dir,
        vector_fromEventPos_intoSurface_andInsideSurface_alongMoveLine_notNecessarilyNormalized = into,
        orientationOfEdgeContainingSubSurfaceAgainstViewDir_trueMeans_facingTOWARDSviewDir_falseMeans_facingAWAYFROMviewDir = facing,
    };

    /// <summary>
    /// The floors stand three units apart along x, so a view ray through one does not meet the
    /// other.
    /// </summary>
    static (MoveLineRig m, Surface a, Surface b) TwoFloors()
    {
        var m = new MoveLineRig();
        var a = m.Floor(0f, 0f, 0f);
        var b = m.Floor(3f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        return (m, a, b);
    }

    /// <summary>
    /// The handmade compound replaces the line's whole compound list, so it sits at index 0, the
    /// index the tests pass to the fill and remove steps.
    /// </summary>
    static MoveLine LineWith(MoveLineRig m, MoveLineChangeEvents_atSamePosOnRealMergedEdges compound, bool towards, bool away)
    {
        var line = m.Line(Vec3.zero, new Vec3(1f, 0f, 0f), towards, away);
        line.eventCompounds_ofMoveLine_fromStartToEndPos = new List<MoveLineChangeEvents_atSamePosOnRealMergedEdges> { compound };
        return line;
    }

    /// <summary>
    /// The first value switches the away-facing kind on or off; the towards-facing kind is on in
    /// every row. The last two rows use the same two directions in swapped order: (0, 1), which
    /// points up against the downward view, goes first both times, so b leads in the fifth row and
    /// a in the sixth, whatever the facing flag says.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 1f, 0f, true, true)]    // both kinds, parallel: the later face goes first when it faces the viewer
    [InlineData(true, 1f, 0f, 1f, 0f, false, false)]  // ... and stays behind when it faces away
    [InlineData(true, 1f, 0f, -1f, 0f, true, true)]   // antiparallel counts as parallel
    [InlineData(false, 1f, 0f, 1f, 0f, true, false)]  // one kind only: equal angles keep the earlier face first
    [InlineData(true, 1f, 0f, 0f, 1f, false, true)]   // different directions: the one pointing more against the view goes first
    [InlineData(true, 0f, 1f, 1f, 0f, true, false)]
    public void Faces_beginning_at_one_compound_are_ordered_by_the_tie_rules(bool bothKinds, float v1x, float v1y, float v2x, float v2y, bool secondFacing, bool secondFirst)
    {
        var (m, a, b) = TwoFloors();
        var first = Event(a, MyMath.ObjectBorderPassingDir.enter, new Vec3(v1x, v1y, 0f));
        var second = Event(b, MyMath.ObjectBorderPassingDir.enter, new Vec3(v2x, v2y, 0f), secondFacing);
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(first);
        compound.Add_newMoveLineChangeEvent_toThisCompound(second);
        var line = LineWith(m, compound, true, bothKinds);

        line.Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(0);
        Assert.False(line.moveLine_stoppedDueTo_unhandledError);
        Assert.Equal(secondFirst ? new[] { b, a } : new[] { a, b }, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
        // The fill also leaves its marks on the faces themselves: the starting flag and the event
        // each one entered with.
        Assert.True(a.isStarting_atCurrentMoveLineEventCompound && b.isStarting_atCurrentMoveLineEventCompound);
        Assert.Same(second, b.silEvent_withWhichThisSurface_ENTERED_theLayerList_atCurrentEventCompound);
    }

    [Fact]
    public void A_face_that_enters_twice_at_one_compound_is_an_error_stop()
    {
        // Both events name the same face, so a second entry would put it into the list twice.
        var (m, a, _) = TwoFloors();
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(Event(a, MyMath.ObjectBorderPassingDir.enter));
        compound.Add_newMoveLineChangeEvent_toThisCompound(Event(a, MyMath.ObjectBorderPassingDir.enter));
        var line = LineWith(m, compound, true, true);
        line.Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(0);
        Assert.True(line.moveLine_stoppedDueTo_unhandledError);
        Assert.True(line.initialMoveLineOfAVirtualConnectionCalculator_stopped);
    }

    [Fact]
    public void A_face_that_ends_without_being_in_the_layer_list_is_an_error_stop()
    {
        var (m, a, b) = TwoFloors();
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(Event(a, MyMath.ObjectBorderPassingDir.leave));
        var line = LineWith(m, compound, true, true);
        // With b in the list the removal has something to search, yet a is still not found. The
        // stop must leave b where it is.
        line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Add(b);
        line.Remove_theSubSurfaces_that_END_atCurrentEventCompound_fromLayerList(0);
        Assert.True(line.moveLine_stoppedDueTo_unhandledError);
        Assert.True(line.initialMoveLineOfAVirtualConnectionCalculator_stopped);
        Assert.Equal(new[] { b }, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }

    [Fact]
    public void A_layer_list_face_that_the_compound_ray_misses_stops_the_fill()
    {
        var (m, a, b) = TwoFloors();
        // The compound lies over a; b (three units away) is not met by the ray through it.
        var enter = Event(a, MyMath.ObjectBorderPassingDir.enter);
        // The ray through this point decides which listed faces are met, so the position has to be
        // set here.
        enter.intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = new Vec3(0.5f, 0f, 0.5f);
        var line = LineWith(m, new MoveLineChangeEvents_atSamePosOnRealMergedEdges(enter), true, true);
        line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine.Add(b);
        line.Fill_theSubSurfaces_that_BEGIN_atCurrentEventCompound_intoLayerList(0);
        Assert.True(line.moveLine_stoppedDueTo_unhandledError);
        // The stop comes before a is inserted, so the list still holds b alone.
        Assert.Equal(new[] { b }, line.layerList_ofSubSurfaces_atCurrentPosAlongMoveLine);
    }

    /// <summary>
    /// The expected numbers are indices into the faces, 0 for a and 1 for b. The list starts as a,
    /// b, a and the compound has a entering and b leaving. Deleting the entered faces takes one a
    /// and leaves b, a, which is 1, 0; deleting the left faces takes b and leaves 0, 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { 1, 0 })]  // enter faces: the first a goes
    [InlineData(true, true, new[] { 0, 1, 0 })] // a excepted: nothing goes
    [InlineData(false, false, new[] { 0, 0 })] // leave faces: b goes
    public void The_delete_operations_take_out_the_first_occurrence_of_each_compound_face(bool entered, bool exceptA, int[] expected)
    {
        var (_, a, b) = TwoFloors();
        var faces = new[] { a, b };
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(Event(a, MyMath.ObjectBorderPassingDir.enter));
        compound.Add_newMoveLineChangeEvent_toThisCompound(Event(b, MyMath.ObjectBorderPassingDir.leave));
        var list = new List<Surface> { a, b, a };
        if (entered) MoveLine.Delete_allSubSurfaces_thatENTEREDTheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(list, exceptA ? a : null, compound);
        else MoveLine.Delete_allSubSurfaces_thatLEFTtheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(list, null, compound);
        Assert.Equal(expected.Select(k => faces[k]).ToArray(), list);

        // An empty list must pass through without an error, although the compound names a face to
        // delete.
        var untouched = new List<Surface>();
        MoveLine.Delete_allSubSurfaces_thatLEFTtheLayerListAtGivenEventCompoundExceptGivenOne_fromGivenList(untouched, null, compound);
        Assert.Empty(untouched);
    }

    [Fact]
    public void Gathering_orders_compounds_by_start_distance_whatever_the_face_order()
    {
        var m = new MoveLineRig();
        var far = m.Floor(2f, 0f, 0f);
        var near = m.Floor(0f, 0f, 0f);
        m.Build(MoveLineRig.Down);
        var start = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(-0.5f, 0f, 0.5f), m.Forward, true);
        var end = GeoLine3D.Create_line3D_fromPointAndDir(new Vec3(3.5f, 0f, 0.5f), m.Forward, true);
        // The far floor is handed over first, so a result in face order would fail. The line
        // crosses two edges of each floor, and as the floors stand apart no crossings merge: four
        // compounds.
        var compounds = MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(new Surface[] { far, near }, start, end, true, true, true);
        Assert.Equal(4, compounds.Count);
        for (int k = 1; k < compounds.Count; k++)
            Assert.True(compounds[k - 1].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane <= compounds[k].distanceSqr_from_moveLineChecksStartPos_toThisEventPos_parallelToCamPlane);
        Assert.Same(near, compounds[0].moveLineEvents_atThisPosOnRealMergedEdges[0].subSurface_thatContainsTheEdgeOnWhichEventHappened);
        // Each event must point back to the very compound that holds it, not to an equal one.
        Assert.All(compounds, c => Assert.Same(c, c.moveLineEvents_atThisPosOnRealMergedEdges[0].eventCompound_thisEventIsPartOf));
        // Not included: no events at all.
        Assert.Empty(MoveLine.Get_moveLineEventCompoundList_betweenGivenPoints_startingWithStartPosNearestAs_i0(new Surface[] { far, near }, start, end, true, false, true));
    }
}
