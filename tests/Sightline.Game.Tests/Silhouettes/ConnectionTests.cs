/*
 * Checks how a virtual connection between the rolling side and the pot/wallbounce side turns its
 * vectors into results: the list of overall shifts, the flag for which side lies on the other, and
 * the yes/no questions asked about it. A connection holds two lists, the summed vectors that make
 * up the overall vector and the cascaded face-on-face vectors that add further shifts. Most tests
 * fill these lists by hand, run Determine_whatIsOnWhat_config or
 * IntegrateTheGgfMultipleConnectionVectors, and read the fields those calls leave behind. The last
 * tests look at a single connection vector.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using static Sightline.Game.Tests.Silhouettes.SilFixtures;
using VType = Sightline.Game.VirtualConnectionVector_betweenTwoSurfaces.Type;

namespace Sightline.Game.Tests.Silhouettes;

/// <summary>
/// The searcher over an empty level is only there because a connection needs one; the vectors under
/// test are put in by hand.
/// </summary>
public class ConnectionTests
{
    static readonly VirtualConnectionSearcher searcher = new(new Level());

    /// <summary>
    /// Fills both lists with face-on-face vectors, integrates, and returns the shift list. The
    /// cascaded vectors are given nearest to the pot/wallbounce side first, while the resulting
    /// shifts begin with the farthest. The connection goes out as well, so that its flags can be
    /// checked.
    /// </summary>
    static List<Vec3> Integrate(Vec3[] summed, Vec3[] cascaded, out VirtualConnection_fromRollingSide_toPotBounceWallSide c)
    {
        c = Connection(searcher, true, summed.Select(s => Vector(VType.face_on_face, s)).ToArray());
        c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide
            .AddRange(cascaded.Select(s => Vector(VType.face_on_face, s)));
        c.IntegrateTheGgfMultipleConnectionVectors();
        return c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide!;
    }

    /// <summary>
    /// Columns: name, summed vectors, cascaded vectors, expected shifts, and whether shift 0 is the
    /// overall vector alone. In the second case the overall vector is (1,1,0); the cascaded ones
    /// are added from the last backwards, giving (1,1,2) and then (1,1,3). In the third the sum is
    /// zero and is left out, so the list starts with (0,3,0) and the flag is false. In the last,
    /// (1,1,0) comes first and then (1,0,0), which equals the overall vector and is dropped.
    /// </summary>
    public static TheoryData<string, Vec3[], Vec3[], Vec3[], bool> IntegrationCases => new()
    {
        { "nothing at all", new Vec3[0], new Vec3[0], new Vec3[0], false },
        { "overall first, then cascaded sums from the far end", new[] { new Vec3(1, 0, 0), new Vec3(0, 1, 0) }, new[] { new Vec3(0, 0, 1), new Vec3(0, 0, 2) },
            new[] { new Vec3(1, 1, 0), new Vec3(1, 1, 2), new Vec3(1, 1, 3) }, true },
        { "cancelling summed vectors start with the first cascaded sum", new[] { new Vec3(1, 0, 0), new Vec3(-1, 0, 0) }, new[] { new Vec3(0, 2, 0), new Vec3(0, 3, 0) },
            new[] { new Vec3(0, 3, 0), new Vec3(0, 5, 0) }, false },
        { "a cascaded vector of length zero repeats a sum: the later goes", new[] { new Vec3(1, 0, 0) }, new[] { new Vec3(0, 0, 1), Vec3.zero },
            new[] { new Vec3(1, 0, 0), new Vec3(1, 0, 1) }, true },
        { "a last sum equal to the overall vector goes, the others keep their order", new[] { new Vec3(1, 0, 0) }, new[] { new Vec3(0, -1, 0), new Vec3(0, 1, 0) },
            new[] { new Vec3(1, 0, 0), new Vec3(1, 1, 0) }, true },
    };

    [Theory, MemberData(nameof(IntegrationCases))]
    public void Integration_gives_the_shift_vectors_in_reading_order(string name, Vec3[] summed, Vec3[] cascaded, Vec3[] expected, bool i0IsOverall)
    {
        var shifts = Integrate(summed, cascaded, out var c);
        // SequenceEqual makes the order count as well as the values.
        Assert.True(expected.SequenceEqual(shifts), name + ": " + string.Join(" ", shifts));
        Assert.Equal(i0IsOverall, c.the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections);
    }

    [Fact]
    public void An_empty_connected_connection_is_a_zero_main_connection_that_keeps_its_flag()
    {
        var c = Connection(searcher, true);
        // Set by hand beforehand: with no vector to decide, Determine_whatIsOnWhat_config has to
        // leave this value as it is.
        c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide = true;
        c.Determine_whatIsOnWhat_config();
        c.IntegrateTheGgfMultipleConnectionVectors();
        Assert.Equal(Vec3.zero, c.overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors);
        // Integrating a connected connection without vectors gives an empty list, not null; null
        // is what an unconnected one keeps.
        Assert.Empty(c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide!);
        Assert.True(c.mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection);
        Assert.True(c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide);
        Assert.True(c.CheckIf_thisConnection_hasOnlyZeroVectors());
    }

    [Fact]
    public void An_unconnected_connection_is_left_alone_by_the_completion()
    {
        // The vector is decisive and flagged true, so had the completion worked on this
        // connection, the flag checked below would have become true.
        var c = Connection(searcher, false, Vector(VType.edge_on_edge, Vec3.one, true));
        c.Ggf_makeShortSteppingToFindConnection();
        c.Determine_whatIsOnWhat_config();
        c.IntegrateTheGgfMultipleConnectionVectors();
        Assert.False(c.isConnectedToOtherSide);
        Assert.False(c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide);
        Assert.Null(c.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide);
    }

    /// <summary>
    /// Each entry in the bool array belongs to the type at the same index. Face-on-face and zero
    /// vectors are passed over while a more decisive type follows: in the first case the false of
    /// face_on_face is ignored and the true of corner_on_face is taken. The last two columns are
    /// the expected on-top flag and whether the connection is a main one, which edge on edge, flank
    /// on flank and face on face alone are.
    /// </summary>
    public static TheoryData<string, VType[], bool[], bool, bool> WhatIsOnWhatCases => new()
    {
        { "corner on face decides, no main connection", new[] { VType.face_on_face, VType.corner_on_face }, new[] { false, true }, true, false },
        { "edge on edge decides and is main", new[] { VType.face_on_face, VType.edge_on_edge }, new[] { true, false }, false, true },
        { "face on face alone", new[] { VType.face_on_face }, new[] { true }, true, true },
        { "zero vectors are passed over like face on face", new[] { VType.zeroConnection_dueToRealMerged, VType.edge_on_face }, new[] { false, true }, true, false },
        { "flank on flank is main", new[] { VType.flank_on_flank, VType.edge_on_face }, new[] { true, false }, true, true },
    };

    [Theory, MemberData(nameof(WhatIsOnWhatCases))]
    public void What_is_on_what_follows_the_first_decisive_vector(string name, VType[] types, bool[] flags, bool expectedOnTop, bool expectedMain)
    {
        // Every vector gets the shift Vec3.one, also the one of the zero type, so it is the type
        // and not the length that makes it passed over.
        var c = Connection(searcher, true, types.Select((t, i) => Vector(t, Vec3.one, flags[i])).ToArray());
        c.Determine_whatIsOnWhat_config();
        Assert.True(expectedOnTop == c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide, name);
        Assert.True(expectedMain == c.mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection, name);
    }

    [Fact]
    public void Without_summed_vectors_the_first_cascaded_vector_decides()
    {
        // The summed list stays empty, so the true expected below can come only from the cascaded
        // vector.
        var c = Connection(searcher, true);
        c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide
            .Add(Vector(VType.face_on_face, Vec3.one, true));
        c.Determine_whatIsOnWhat_config();
        Assert.True(c.whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide);
    }

    /// <summary>
    /// The limit holds per axis and includes 0.1 itself: (0.1, -0.1, 0.05) is about 0.15 long and
    /// still counts as zero, while -0.100001 on one axis alone does not.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.1f, 0.05f, true)]
    [InlineData(0.11f, 0f, 0f, false)]
    [InlineData(0f, 0f, -0.100001f, false)]
    public void A_shift_within_a_tenth_on_every_axis_counts_as_zero(float x, float y, float z, bool zero)
    {
        var c = Connection(searcher, true, Vector(VType.edge_on_edge, new Vec3(x, y, z)));
        c.IntegrateTheGgfMultipleConnectionVectors();
        Assert.Equal(zero, c.CheckIf_thisConnection_hasOnlyZeroVectors());
    }

    /// <summary>
    /// Writes the shift list directly, without integrating, so a comparison sees exactly these
    /// vectors in this order.
    /// </summary>
    static VirtualConnection_fromRollingSide_toPotBounceWallSide WithShifts(params Vec3[] shifts) =>
        new(searcher) { all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide = shifts.ToList() };

    /// <summary>
    /// One match among the given connections is enough, but it must agree in length and order: [a,
    /// b] matches neither [a] nor [b, a]. Nothing given means no match, whereas two empty shift
    /// lists are the same.
    /// </summary>
    [Fact]
    public void Connections_are_the_same_only_with_equal_shift_lists_index_by_index()
    {
        Vec3 a = new(1, 0, 0), b = new(0, 2, 0);
        var ab = WithShifts(a, b);
        Assert.False(ab.CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(new() { WithShifts(a) }));
        Assert.True(ab.CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(new() { WithShifts(a), WithShifts(a, b) }));
        Assert.False(ab.CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(new() { WithShifts(b, a) }));
        Assert.False(ab.CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(new()));
        Assert.True(WithShifts().CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(new() { WithShifts() }));
    }

    [Fact]
    public void Only_face_on_face_looks_at_the_summed_list_alone()
    {
        var c = Connection(searcher, true, FaceOnFace(1), FaceOnFace(2));
        // An edge-on-edge vector in the cascaded list does not change the answer; below, a zero
        // vector in the summed list does. An empty summed list counts as only face on face.
        c.faceOnFaceConnections_thatAreAddedToTheOverallConnectionVector_andTherebyGenerateMultipleBeamDistances_startingWithNearestToPotWallbounceSide.Add(Vector(VType.edge_on_edge, Vec3.one));
        Assert.True(c.CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections());
        c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.Add(Vector(VType.zeroConnection_dueToRealMerged, Vec3.zero));
        Assert.False(c.CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections());
        Assert.True(Connection(searcher, true).CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections());
    }

    /// <summary>
    /// The vector runs from the origin to (5,0,0). Nearness is measured per axis: (0.03, -0.03, 0)
    /// is about 0.042 long and is accepted, yet (0.04, 0, 0), which is shorter, is not. The last
    /// case lies near the far point.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.02f, 0.02f, true)]
    [InlineData(0.03f, -0.03f, 0f, true)]
    [InlineData(0.04f, 0f, 0f, false)]
    [InlineData(5.02f, 0f, 0f, true)]
    public void A_vector_is_mounted_at_a_position_near_either_of_its_points(float x, float y, float z, bool mounted)
    {
        var v = Vector(VType.edge_on_edge, new Vec3(5, 0, 0));
        Assert.Equal(mounted, v.CheckIf_thisConnectionVector_isMountedOnOneSide_atGivenPos(new Vec3(x, y, z)));
    }

    [Fact]
    public void The_translation_is_computed_once_and_then_kept()
    {
        var v = Vector(VType.edge_on_edge, new Vec3(1, 2, 3));
        Assert.Equal(new Vec3(1, 2, 3), v.Get_translationVector_fromRolling_toPotWallbounceSide());
        // Moving an end point after the first request has no effect on the translation, so both
        // points must be in place before it is asked for.
        v.connectionPoint_onPotWallbounceSide_localToLevelCenter = new Vec3(9, 9, 9);
        Assert.Equal(new Vec3(1, 2, 3), v.Get_translationVector_fromRolling_toPotWallbounceSide());
        // A vector made without a type counts as edge_on_edge.
        Assert.Equal(VType.edge_on_edge, new VirtualConnectionVector_betweenTwoSurfaces().type);
    }
}
