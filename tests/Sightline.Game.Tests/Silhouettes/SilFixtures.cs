/*
 * Builds small, hand-set inputs for silhouette tests, so that a test can state a shift, an event
 * type or a connection directly instead of searching a level for it. Vector is the base:
 * FaceOnFace narrows it to one type, and Event attaches such a vector to face-on-face events only.
 * The class keeps no state of its own.
 */
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Construction;
using VType = Sightline.Game.VirtualConnectionVector_betweenTwoSurfaces.Type;
using EType = Sightline.Game.MoveLineChangeEvents_atSamePosOnRealMergedEdges.Type;

namespace Sightline.Game.Tests.Silhouettes;

public static class SilFixtures
{
    /// <summary>A vector whose translation is the given shift (rolling point at the origin).</summary>
    public static VirtualConnectionVector_betweenTwoSurfaces Vector(VType type, Vec3 shift, bool rollingOnTop = false, Vec3? from = null)
    {
        // The second point is derived from the first, so the translation equals the shift wherever
        // the vector starts: from (1, 0, 0) with shift (2, 0, 0) it ends at (3, 0, 0).
        Vec3 a = from ?? Vec3.zero;
        return new VirtualConnectionVector_betweenTwoSurfaces
        {
            type = type,
            connectionPoint_onRollingSide_localToLevelCenter = a,
            connectionPoint_onPotWallbounceSide_localToLevelCenter = a + shift,
            whatIs_ON_what_trueMeans_rollingSurfaceIs_ON_potBouncewall_falseMeans_potBouncewallIs_ON_rollingSurface = rollingOnTop,
        };
    }

    public static VirtualConnectionVector_betweenTwoSurfaces FaceOnFace(float x, float y = 0f, float z = 0f) => Vector(VType.face_on_face, new Vec3(x, y, z));

    /// <summary>A relevant event of an initial move line; face-on-face events carry a vector with the given shift.</summary>
    public static MoveLineChangeEvents_atSamePosOnRealMergedEdges Event(EType type, float shiftX = 0f, Vec3? pos = null)
    {
        var e = new MoveLineChangeEvent { intersectionPos_ofMoveLine_withAndOnCrossedSurfaceEdge_localToLevelCenter = pos ?? Vec3.zero };
        var compound = new MoveLineChangeEvents_atSamePosOnRealMergedEdges(e) { type = type };
        // For the other event types shiftX has no effect, as no vector is attached.
        if (type == EType.face_on_face_connection) compound.faceOnFaceConnection_thatThisEventOfInitialMoveLineFromRollingToPotWallbounceSide_found = FaceOnFace(shiftX);
        // The side follows from the type: a jump to a farther surface or an end in the void counts
        // as the rolling side, while the rest, face-on-face included, give false.
        compound.theVOIDorSHORTsteppingThatGgfGetsStartedAtThisEvent_isOnRollingSide_notOnPotWallbounceSide =
            type == EType.jumpTo_FARERnonRealMergedSurface || type == EType.endToVoid;
        return compound;
    }

    public static Level CubeLevel() => ConstructionFixtures.ConstructWithMarkers(ConstructionFixtures.Cube(0, 0, 0));

    public static VirtualConnection_fromRollingSide_toPotBounceWallSide Connection(VirtualConnectionSearcher searcher, bool connected, params VirtualConnectionVector_betweenTwoSurfaces[] summed)
    {
        // The connected state is set as given, without running a search; the searcher only serves
        // the constructor.
        var c = new VirtualConnection_fromRollingSide_toPotBounceWallSide(searcher) { isConnectedToOtherSide = connected };
        c.connectionVectors_whoseSumIsTheOverallConnectionVectorWithAdditionalCascadingFaceOnFaceConnections.AddRange(summed);
        return c;
    }
}
