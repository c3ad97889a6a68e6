using Sightline.Engine.Maths;

namespace Sightline.Game;

// AWAITING THE VIRTUAL-CONNECTION SEARCH: the least of the searcher and its connections that the wall contacts read
// (the initializers are the move lines' stand-ins). The search itself finds nothing
// yet. This file goes when the search lands.

public partial class VirtualConnectionSearcher
{
    public List<VirtualConnection_fromRollingSide_toPotBounceWallSide> virtualConnections_fromRollingSide_toPotBounceWallSide = new();

    /// <summary>Placeholder: every search ends with a new empty list of connections.</summary>
    public void Recalc_virtualConnections_between_rollingAndPotWallbounceSide(VirtualConnectionSearching_initializer given_virtualConnectionCalculation_initializer)
    {
        _ = given_virtualConnectionCalculation_initializer;
        virtualConnections_fromRollingSide_toPotBounceWallSide = new List<VirtualConnection_fromRollingSide_toPotBounceWallSide>();
    }

    /// <summary>True when no connection of the result list has short steppings to complete (this stand-in makes none).</summary>
    public bool CheckIf_thisVirtConSearching_didntMakeAny_shortSteppings() => true;
}

public partial class VirtualConnection_fromRollingSide_toPotBounceWallSide
{
    public VirtualConnection_fromRollingSide_toPotBounceWallSide(VirtualConnectionSearcher given_virtualConnectionSearcher_thisConnectionIsPartOf) =>
        virtualConnectionSearcher_thisConnectionIsPartOf = given_virtualConnectionSearcher_thisConnectionIsPartOf;

    public List<Vec3>? all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide;
    public bool the_i0vector_inAllValidShiftConnectionsListStartingWithFarestToPotWallbounceSide_isTheConnectionWithoutAnyAdditionalCascadedFaceOnFaceConnections;
    public Vec3 overallConnectionVector_fromRollingToPotWallbounceSide_withoutAdditionalCascadingVectors;
    public bool mainConnection_isA_edgeOnEdge_or_flankOnFlank_orFaceOnFace_connection;
    public bool whatIs_ON_what_trueMeans_rollingSurfaceSideIs_ON_potBouncewallSide_falseMeans_potBouncewallSideIs_ON_rollingSurfaceSide;
    public bool thereIsA_faceOnFaceConnection_onRollingSide_beforeReachingTheShortSilStartPos;
    public VirtualConnectionSearcher virtualConnectionSearcher_thisConnectionIsPartOf;

    public List<VirtualConnectionVector_betweenTwoSurfaces> connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections = new();

    /// <summary>Same number of shift vectors and pairwise equal with some connection of the list.</summary>
    public bool CheckIf_theConnectionsHereAre_theSameAs_atLeastOneOfTheGiven(List<VirtualConnection_fromRollingSide_toPotBounceWallSide> connections_toCheckIfTheyContainTheSame)
    {
        var mine = all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? new List<Vec3>();
        foreach (var other in connections_toCheckIfTheyContainTheSame)
        {
            var theirs = other.all_validShiftConnectionsFromRollingToPotWallbounceSide_asOverallShiftVectors_startingWithFarestToPotWallbounceSide ?? new List<Vec3>();
            if (theirs.Count != mine.Count) continue;
            bool same = true;
            for (int i = 0; i < mine.Count && same; i++) same = MyMath.CheckIf_twoVectorsAreApproximatelyEqual(mine[i], theirs[i]);
            if (same) return true;
        }
        return false;
    }

    /// <summary>Every summed connection vector is face on face (also true when there is none).</summary>
    public bool CheckIf_thisConnection_consistsOfOnly_faceOnFaceConnections()
    {
        foreach (var v in connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections)
            if (v.type != VirtualConnectionVector_betweenTwoSurfaces.Type.face_on_face) return false;
        return true;
    }
}
