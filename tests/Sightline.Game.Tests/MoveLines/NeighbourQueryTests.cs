/*
 * Checks which faces the near and far neighbour queries take from a move line's before-event layer
 * list, and how two stored face lists are filled and handed out. The line is never stepped here:
 * LineWithBeforeList puts known faces into the list by hand, so that a result can be compared by
 * index. The last test needs only the faces, as distinct entries for an initializer's ignored
 * list.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Camera;

namespace Sightline.Game.Tests.MoveLines;

[Collection(CameraCollection.Name)]
public class NeighbourQueryTests
{
    /// <summary>
    /// The array and the line's list hold the same faces in the same order, so index k means the
    /// same entry in both.
    /// </summary>
    static (MoveLine line, Surface[] faces) LineWithBeforeList(int count)
    {
        var m = new MoveLineRig();
        var faces = Enumerable.Range(0, count).Select(k => (Surface)m.Floor(2f * k, 0f, 0f)).ToArray();
        m.Build(MoveLineRig.Down);
        var line = m.Line(Vec3.zero, Vec3.one);
        line.ballTrailMembers = new BallTrailMoveLine_helperMembers { layerList_ofSubSurfaces_BEFOREcurrEvent = faces.ToList() };
        return (line, faces);
    }

    /// <summary>
    /// Two list entries count as one geo, so the result is entries 0 to i - 2x - 1: i = 4, x = 0
    /// gives 0 to 3, while i = 2, x = 1 leaves none.
    /// </summary>
    [Theory]
    [InlineData(2, 1, new int[0])]      // i = 2x: nothing in front
    [InlineData(-1, 0, new int[0])]     // negative index
    [InlineData(3, 1, new[] { 0 })]     // i = 2x + 1: exactly entry 0
    [InlineData(4, 0, new[] { 0, 1, 2, 3 })]
    public void Near_queries_skip_x_whole_geos_in_front(int i, int x, int[] expected)
    {
        var (line, faces) = LineWithBeforeList(6);
        var result = line.Get_surfaces_thatAreNearerThan_xNonEventMountedNeighborGeosOnCamNearerSideOf_givenCAMfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(i, x, true);
        Assert.Equal(expected.Select(k => faces[k]).ToArray(), result);
    }

    /// <summary>
    /// The mirror of the near query: the result runs from entry i + 1 + 2x to the end. With six
    /// entries, i = 1, x = 1 starts at 4, and i = 5, x = 0 would start at 6, so it is empty.
    /// </summary>
    [Theory]
    [InlineData(5, 0, new int[0])]      // the last entry: nothing behind
    [InlineData(1, 1, new[] { 4, 5 })]  // two entries (one geo) behind are skipped
    [InlineData(1, 0, new[] { 2, 3, 4, 5 })]
    public void Far_queries_skip_x_whole_geos_behind(int i, int x, int[] expected)
    {
        var (line, faces) = LineWithBeforeList(6);
        var result = line.Get_surfaces_thatAreFarerThan_xNonEventMountedNeighborGeosOnCamFarerSideOf_givenAWAYfacingSurface_whileEverythingIsViewesAsBEFOREcurrEvent(i, x, true);
        Assert.Equal(expected.Select(k => faces[k]).ToArray(), result);
    }

    [Fact]
    public void Leave_position_hiding_lists_are_handed_out_as_new_lists_and_empty_before_they_are_made()
    {
        var (line, faces) = LineWithBeforeList(4);
        var before = line.Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList();
        Assert.Empty(before);
        // The index has to be set before the list is constructed, because the entries in front of
        // it are the ones taken: 2 selects faces 0 and 1.
        line.ballTrailMembers!.i_ofRollingSurfaceRepresentant_insideLayerList_BEFOREcurrEvent = 2;
        line.ConstructAndFill_rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList();
        var copy = line.Get_surfaceList_containingAllSurfacesFrom____rollingSurfaceLEAVEposHidingSurfaces_meaning_allSurfacesInclFlatKinkCompound_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList();
        Assert.Equal(new[] { faces[0], faces[1] }, copy);
        // Emptying the handed-out list must not reach the stored one; a getter that returned the
        // stored list itself would bring the count below to 0.
        copy.Clear();
        Assert.Equal(2, line.ballTrailMembers.rollingSurfaceLEAVEposHidingSurfacesInclFlatKinkCompoundTilCamOrientationChange_meaning_allSurfaces_thatWereNEARERthanRollingSurface_atPosWhereCAMfacingRollingSurfaceLeftTheLayerList!.Count);
    }

    [Fact]
    public void The_ignored_list_keeps_the_first_of_repeated_faces()
    {
        var (_, faces) = LineWithBeforeList(2);
        var initializer = new VirtualConnectionSearching_initializer();
        initializer.GgfAdd_surfaces_toIgnoredList(new List<Surface> { faces[0], faces[1], faces[0] });
        // A null list is accepted and adds nothing.
        initializer.GgfAdd_surfaces_toIgnoredList(null);
        Assert.Equal(new[] { faces[0], faces[1] }, initializer.subSurfaces_toIgnore_inAllOfThe_virtualConnectionSearching__containingCorrectSubInstances_soThatSubSurfacePosWouldBeCorrectIn_normalNonFlippedCamState);
        Assert.Equal(-1, initializer.rankOf_thisInitializerOnAReinragGeo_amongstOther_initializersOnReinragGeosGeneratedBySameBallTrailMoveLine_lowerMeansNearerToMoveLineStartPos);
    }
}
