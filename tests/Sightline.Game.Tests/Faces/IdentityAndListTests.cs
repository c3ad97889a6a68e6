/*
 * Pins down when two faces count as the same, which faces take part in a ray test for the
 * requested facings, and how face lists and edge arrays are copied, reduced and merged. The
 * recurring theme is the ramp, which exists as two linked Surface objects: some calls treat the
 * pair as one face, others as two, and the expected values differ just there. Tests build their
 * own faces, through Set, FaceRig or directly, so they can change facing or incorporation without
 * touching one another. The participation tests set a face's state first, then call the CalcIf
 * method, then read the answer from the field it leaves on the face.
 */
using Sightline.Engine.Maths;
using Sightline.Game;

namespace Sightline.Game.Tests.Faces;

public class IdentityAndListTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the theory rows name faces by these
    /// values and Set.Get turns them into objects.
    /// </summary>
    public enum Who { Flat, OtherFlat, Ramp1, Ramp2, Twin1, Null }

    /// <summary>
    /// Ramp1 and Ramp2 resolve to the two instances of one ramp, so within a single Set they are
    /// partners. Faces taken from two different Sets would be unrelated objects, which is why both
    /// sides of a comparison must come from the same one.
    /// </summary>
    sealed class Set
    {
        public readonly FixtureSquare flat = new(Vec3.zero, Vec3.up);
        public readonly FixtureSquare otherFlat = new(Vec3.one, Vec3.up);
        public readonly FixtureRamp ramp = FaceRig.Ramp(0f, 0f);
        public readonly FixtureVirtualRamp twin = new();
        /// <summary>
        /// Who.Null has no arm of its own and reaches null through the discard; a value added to
        /// Who without an arm would silently become null as well.
        /// </summary>
        public Surface? Get(Who w) => w switch
        {
            Who.Flat => flat, Who.OtherFlat => otherFlat, Who.Ramp1 => ramp, Who.Ramp2 => ramp.Second, Who.Twin1 => twin, _ => null,
        };
    }

    /// <summary>
    /// The two expected columns part only where a ramp meets its own other instance: Ramp1 against
    /// Ramp2 is the same under the first rule and not under the second, in either argument order.
    /// Null against a face is the same under neither rule.
    /// </summary>
    [Theory]
    [InlineData(Who.Flat, Who.Flat, true, true)]
    [InlineData(Who.Flat, Who.OtherFlat, false, false)]
    [InlineData(Who.Ramp1, Who.Ramp2, true, false)]
    [InlineData(Who.Ramp2, Who.Ramp1, true, false)]
    [InlineData(Who.Ramp1, Who.Ramp1, true, true)]
    [InlineData(Who.Ramp1, Who.Twin1, false, false)]
    [InlineData(Who.Null, Who.Flat, false, false)]
    public void Identity_tests_follow_the_same_and_other_rules(Who a, Who b, bool same, bool other)
    {
        var set = new Set();
        Surface? sa = set.Get(a);
        // The second face is never Null in the rows, which the null-forgiving operator relies on;
        // a null is tried only as the first argument.
        Surface sb = set.Get(b)!;
        Assert.Equal(same, Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(sa, sb));
        Assert.Equal(other, Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(sa, sb));
        // The negated forms must be exact complements, with null too: for the row Null, Flat both
        // have to answer true.
        Assert.Equal(!same, Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(sa, sb));
        Assert.Equal(!other, Surface.CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(sa, sb));
    }

    [Fact]
    public void Ramp_instances_refer_to_each_other_and_share_their_geometry()
    {
        var set = new Set();
        FixtureRamp r1 = set.ramp, r2 = set.ramp.Second;
        Assert.Same(r1, r2.secondInstanceOfThisSurface);
        // A flat face is its own other instance, so code that follows this link needs no separate
        // case for faces that are not ramps.
        Assert.Same(set.flat, set.flat.secondInstanceOfThisSurface);
        Assert.True(r1.isCamFacing && r1.instance_trueMeans_firstInstance_falseMeans_secondInstance);
        Assert.False(r2.isCamFacing || r2.instance_trueMeans_firstInstance_falseMeans_secondInstance);
        // Reference equality is the point here: both instances hold one corner array and one edge
        // array, so a change to an element through one is seen through the other.
        Assert.Same(r1.cornerPointsOfSurface_localToLevelCenter, r2.cornerPointsOfSurface_localToLevelCenter);
        Assert.Same(r1.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains, r2.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains);
        Assert.Same(r1, r2.Get_thisSurface_butTheFirstInstanceOfIt());
        Assert.Same(r2, r1.Get_thisSurface_butTheSecondInstanceOfIt());
        // The list holds only the first instance and is asked for the second, so the answer
        // depends on nothing but the rule: found when the pair counts as one face, not found when
        // it counts as two.
        Assert.True(Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(new List<Surface> { r1 }, r2));
        Assert.False(Surface.CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(new List<Surface> { r1 }, r2));
    }

    [Fact]
    public void Parameterless_face_has_no_level_nor_links_is_cam_facing_first_instance_with_fresh_plane_and_no_pole_points()
    {
        var a = new Surface();
        var b = new Surface();
        Assert.Null(a.level_thisSurfaceIsPartOf);
        Assert.Null(a.ingameGeo_thisSurfaceIsPartOf);
        Assert.Null(a.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface);
        Assert.Null(a.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface);
        Assert.True(a.isCamFacing && a.instance_trueMeans_firstInstance_falseMeans_secondInstance);
        Assert.Empty(a.polePoints);
        // Each face needs a plane object of its own; with a shared one, moving the plane of one
        // face would move that of another.
        Assert.NotSame(a.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, b.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter);
        // Even for a position away from the face, the plain Surface hands back its own plane
        // object, not a new plane through that position. A caller that changes the result
        // therefore changes the face.
        Assert.Same(a.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter, a.Get_plane_mountedAt_andParallelTo_surfaceAtGivenPos_localToLevelCenter(new Vec3(9f, 9f, 9f)));
        Assert.False(Surface.CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(null, a));
    }

    /// <summary>
    /// The first instance answers for the cam-facing request and the second for the away-facing
    /// one. In the first row only away is requested, so the second instance's whole ramp decides
    /// and the result is true; in the second row only cam is requested and the first instance,
    /// incorporating nothing, gives false. A partly incorporated ramp counts as taking part, and
    /// with neither facing requested the answer is false whatever is incorporated.
    /// </summary>
    [Theory]
    // incorporation of this instance, of the other, include cam, include away, expected (for the first instance)
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, false, true, true)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, true, false, false)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp, Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp, true, false, true)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, false, true, false)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, false, false, false)]
    public void Ramp_participation_depends_on_which_instance_stands_for_the_requested_facing(
        Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl own, Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl other,
        bool cam, bool away, bool expected)
    {
        var ramp = FaceRig.Ramp(0f, 0f);
        ramp.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = own;
        ramp.Second.incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = other;
        ramp.CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(cam, away);
        Assert.Equal(expected, ramp.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags);
        // asked through the second instance, the roles are exchanged and the answer stays the same
        ramp.Second.CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(cam, away);
        Assert.Equal(expected, ramp.Second.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags);
    }

    /// <summary>
    /// A flat face takes part exactly when the flag for its own facing is set: the cam flag if it
    /// faces the camera, the away flag if not. The other flag alone does not bring it in.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    public void Flat_participation_follows_its_facing(bool isCamFacing, bool cam, bool away, bool expected)
    {
        var flat = new FixtureSquare(Vec3.zero, Vec3.up) { isCamFacing = isCamFacing };
        flat.CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(cam, away);
        Assert.Equal(expected, flat.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags);
    }

    /// <summary>
    /// Since both requests lead to the same instance, either flag is enough once something is
    /// incorporated. The first row shows the difference from a flat face: it is cam-facing and only
    /// away is requested, yet the whole ramp makes it take part. With nothing incorporated, even
    /// both flags give false.
    /// </summary>
    [Theory]
    // a face of neither kind (a stand-in) is its own other instance and takes part by its incorporation, as a ramp does
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, true, false, true, true)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_partOfTheRamp, false, false, true, true)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.incorporates_theWholeRamp, true, false, false, false)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, true, true, true, false)]
    [InlineData(Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp, false, true, false, false)]
    public void Face_of_neither_kind_takes_part_by_its_incorporation_not_by_its_facing(
        Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl incorporation, bool isCamFacing, bool cam, bool away, bool expected)
    {
        var face = new Surface { isCamFacing = isCamFacing, incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl = incorporation };
        // a stale answer must not survive: the call writes both outcomes
        face.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags = !expected;
        face.CalcIf_subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags(cam, away);
        Assert.Equal(expected, face.subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags);
    }

    [Fact]
    public void Reductions_remove_every_occurrence_keep_order_and_never_change_their_input()
    {
        var set = new Set();
        // The flat face stands at positions 0 and 3 to show that a reduction does not stop at the
        // first match, and both ramp instances are present to tell the two ramp rules apart.
        Surface[] input = { set.flat, set.ramp, set.otherFlat, set.flat, set.ramp.Second };
        var reduced = Surface.Get_reducedArray_ofSurfaces_rampsAreConsideredAsDifferentSubSurfaces(input, new Surface[] { set.flat });
        Assert.Equal(new Surface[] { set.ramp, set.otherFlat, set.ramp.Second }, reduced);
        var copy = Surface.Get_reducedArray_ofSurfaces_rampsAreConsideredAsDifferentSubSurfaces(input, Array.Empty<Surface>());
        // Removing nothing must still give a new array, so that a caller may change the result
        // without changing the input.
        Assert.Equal(input, copy);
        Assert.NotSame(input, copy);
        Assert.Equal(5, input.Length);

        var list = new List<Surface>(input);
        // Counted as one surface, the ramp takes both its instances out and leaves three of the
        // five faces; counted as different ones, in the next check, only the first instance goes
        // and four remain. That the second instance is still there also shows that this call left
        // the list as it was.
        Assert.Equal(new Surface[] { set.flat, set.otherFlat, set.flat }, Surface.Get_reducedList_ofSurfaces_rampsAreConsideredAsOneRampSurface(list, set.ramp));
        Assert.Equal(new Surface[] { set.flat, set.otherFlat, set.flat, set.ramp.Second }, Surface.Get_reducedList_ofSurfaces_rampsAreConsideredAsDifferentSubSurfaces(list, set.ramp));
        // Facing is changed only after the other reductions are checked. With these two turned
        // away, positions 2 and 4 drop out and flat, ramp, flat remain in their order.
        set.otherFlat.isCamFacing = false;
        set.ramp.Second.isCamFacing = false;
        Assert.Equal(new Surface[] { set.flat, set.ramp, set.flat }, Surface.Get_reducedArray_ofSurfaces_throughDeletingAllCamAwayFacingSurfaces_rampsAreConsideredAsDifferentSubSurfaces(input));
    }

    [Fact]
    public void Copies_are_shallow_null_containers_give_null_and_swapping_instances_twice_restores_the_list()
    {
        var set = new Set();
        Surface[] input = { set.flat, set.ramp, set.otherFlat };
        Assert.Equal(new Surface[] { set.otherFlat, set.ramp, set.flat }, Surface.Get_copyOfGiven_arrayOfSurfaces_butWithInvertedOrder(input));
        Assert.Equal(new Surface[] { set.otherFlat, set.ramp, set.flat }, Surface.Get_copyOfGiven_listOfSurfaces_butWithInvertedOrder(new List<Surface>(input)));
        // The cast gives the bare null an array type, so the call is bound to the version that
        // takes an array.
        Assert.Null(Surface.Get_copyOfGiven_arrayOfSurfaces((Surface[]?)null));
        Assert.Null(Surface.Create_surfaceList_from_surfaceArray(null));

        // Each ramp entry is replaced in its place by its partner, while the flat face and the
        // null stay as they are. Positions 1 and 3 thus trade instances in the first call and
        // trade back in the second.
        var swapped = new List<Surface?> { set.flat, set.ramp, null, set.ramp.Second };
        Surface.Change_subInstance_ofGivenSurfaces_soThatThePosOfTheSurfacesIsWhere_theOtherCamFlipStateExpectsThem(ref swapped);
        Assert.Equal(new Surface?[] { set.flat, set.ramp.Second, null, set.ramp }, swapped);
        Surface.Change_subInstance_ofGivenSurfaces_soThatThePosOfTheSurfacesIsWhere_theOtherCamFlipStateExpectsThem(ref swapped);
        Assert.Equal(new Surface?[] { set.flat, set.ramp, null, set.ramp.Second }, swapped);

        // Only the entry holding the ramp's first instance is removed and the later ones move up,
        // so four entries become three; the null is neither skipped over as an error nor deleted.
        var firsts = new List<Surface?> { set.ramp, null, set.flat, set.ramp.Second };
        Surface.Delete_allFirstInstanceRampSurfaces_fromGivenSurfaceList(ref firsts);
        Assert.Equal(new Surface?[] { null, set.flat, set.ramp.Second }, firsts);
    }

    [Fact]
    public void Combined_edge_array_lists_straight_then_45_deg_then_round()
    {
        // Four straight edges and two round ones are given and no 45 degree edges are set, so the
        // merged array has 4 + 0 + 2 = 6 entries and the round ones begin at index 4.
        var face = new Surface
        {
            surfaceEdges_straight_andAxisParallel = new[] { new SurfaceEdge_straight_andAxisParallel(), new SurfaceEdge_straight_andAxisParallel(), new SurfaceEdge_straight_andAxisParallel(), new SurfaceEdge_straight_andAxisParallel() },
            surfaceEdges_round = new[] { new SurfaceEdge_round(), new SurfaceEdge_round() },
        };
        // The merge reads the specialized arrays as they are at this moment, so they have to be
        // assigned before it.
        face.Fill_arrayWith_allSurfaceEdgesOfAllTypes_viaMerging_specializedEdgesArrays();
        Assert.Equal(6, face.numberOfEdges_thisSurfaceContains);
        // The merged array must hold the very same edge objects, not copies, so that an edge
        // changed through one array is changed in the other.
        Assert.Same(face.surfaceEdges_round[0], face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[4]);
        Assert.Same(face.surfaceEdges_round[1], face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains[5]);
    }
}
