using System.Runtime.CompilerServices;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The scratch of the last ray test that the ray tracer's broad phase may leave pending. A plain square that a view ray
// surely misses is not visited at all on that shot: the shot goes into the tracer's shot log, and the square works out
// what its own test would have noted (a miss, the point on its plane, the factor along the ray, the noted shot, whether
// it took part) the first time anything reads or writes that scratch, or before its facing changes. A flip of the view
// that turns all squares of the log over at once leaves them pending: the log notes the flip, and each shot knows how
// the squares faced when it was taken. Every reader sees the values it would see if each square had been tested on
// every shot.
public partial class Surface
{
    // The stored values. Only the shot log and the ray tracer's visit of a plain square, which settle first, write
    // them directly; everything else goes through the properties.
    internal bool lastRaytraceHasHit_stored;
    internal Vec3 collisionPos_ofLastTestedRay_stored;
    internal float lengthFactor_stored;
    internal SurfaceRaytraceResult? rayResult_stored;
    internal bool subSurfaceGetsRaycasted_stored;
    internal bool rampsideBoundSquareHit_stored;
    internal bool isCamFacing_stored;
    internal bool rampHitCylinderOutside_stored, rampShotFullyBesideCylinder_stored, rampPassedSlabTest_stored;
    internal Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl incorporation_stored;

    /// <summary>
    /// Stores a hit test's point one coordinate at a time: a copy of the point as a whole went through the stack and
    /// read two coordinates back as one word just after their separate writes, a stall on every shot.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    protected static void Store_coordinatewise(ref Vec3 into, float x, float y, float z)
    {
        into.x = x;
        into.y = y;
        into.z = z;
    }

    /// <summary>Whether this face is of a ramp kind, noted once for the ordering of ray hits.</summary>
    internal readonly bool isRampFace;

    /// <summary>Whether this face is of a flat kind, noted once: a flat face keeps the plane hit points it noted in a gathering.</summary>
    internal readonly bool isFlatFace;

    /// <summary>The shot log this square belongs to (null for every other face), and the last logged shot its scratch accounts for.</summary>
    internal SurfaceRaytracer.ShotLog? shotLog_withPendingMisses;
    internal int shotNumber_settledUpTo;
    /// <summary>The axis of the square's normal and the coordinate of its plane along it, noted when it joins a shot log.</summary>
    internal int pendingMiss_normalDim;
    /// <summary>For a ramp in the shot log: the full lists whose arrays hold it (1 the elevated one, 2 the other).</summary>
    internal byte rampMember_lists;
    internal float pendingMiss_planeCoord;
    /// <summary>
    /// The last logged shots over a caller's own list that held this square and left it out: all, and those including
    /// each facing, apart for the shots taken after an even and after an odd number of the log's flips.
    /// </summary>
    internal int shotNumber_lastListedMiss;
    internal int shotNumber_lastListedMiss_includingCamFacing_evenFlips, shotNumber_lastListedMiss_includingCamFacing_oddFlips;
    internal int shotNumber_lastListedMiss_includingAwayFacing_evenFlips, shotNumber_lastListedMiss_includingAwayFacing_oddFlips;
    /// <summary>The mark of the last flip of its shot log that found this square among the faces it turned over.</summary>
    internal int flipMark;
    /// <summary>Where the broad phase lists this face; only read after checking that the entry there is this face.</summary>
    internal int broadPhase_entryIndex;

    public bool lastRaytraceHasHitThisSurface
    {
        get { Settle_pendingMisses(); return lastRaytraceHasHit_stored; }
        set { Settle_pendingMisses(); lastRaytraceHasHit_stored = value; }
    }

    public Vec3 collisionPos_ofLastTestedRay_onSurfacesPlaneRespCylinder_canBeOutsideOfSurface_localToLevelCenter
    {
        get { Settle_pendingMisses(); return collisionPos_ofLastTestedRay_stored; }
        set { Settle_pendingMisses(); collisionPos_ofLastTestedRay_stored = value; }
    }

    public float lengthFactor_ofTheRaysDirVector_thatHitsThePlaneOfTheSurface
    {
        get { Settle_pendingMisses(); return lengthFactor_stored; }
        set { Settle_pendingMisses(); lengthFactor_stored = value; }
    }

    public SurfaceRaytraceResult? rayResult_ofMostCurrentRaytraceShotAgainstThisSurface_irrelevantIfRayHitOrNot
    {
        get { Settle_pendingMisses(); return rayResult_stored; }
        set { Settle_pendingMisses(); rayResult_stored = value; }
    }

    public bool subSurfaceGetsRaycasted_accordingToThe_processCamAndOrAwayFacingFlags
    {
        get { Settle_pendingMisses(); return subSurfaceGetsRaycasted_stored; }
        set { Settle_pendingMisses(); subSurfaceGetsRaycasted_stored = value; }
    }

    /// <summary>For a ramp side: whether the last ray it tested met at least its bound square (its test notes it on a miss too).</summary>
    public bool lastRaytraceHasHit_atLeastTheRampsideBoundSquare_ofThisRampsideSurface
    {
        get { Settle_pendingMisses(); return rampsideBoundSquareHit_stored; }
        set { Settle_pendingMisses(); rampsideBoundSquareHit_stored = value; }
    }

    public bool lastRaytraceHitCylinder_butOutsideOfSurface_onlyRelevantForRamps
    {
        get { Settle_pendingMisses(); return rampHitCylinderOutside_stored; }
        set { Settle_pendingMisses(); rampHitCylinderOutside_stored = value; }
    }

    public bool lastRaytraceShotFullyBesideCylinder_soThereIsNotEvenACollisionPosOnCylOutsideSurface_onlyRelevantForRamps
    {
        get { Settle_pendingMisses(); return rampShotFullyBesideCylinder_stored; }
        set { Settle_pendingMisses(); rampShotFullyBesideCylinder_stored = value; }
    }

    public bool lastRaytraceShot_passed_rayReachesNearerEndsOnFarerPerpPlanesCheck_onlyRelevantForRamps
    {
        get { Settle_pendingMisses(); return rampPassedSlabTest_stored; }
        set { Settle_pendingMisses(); rampPassedSlabTest_stored = value; }
    }

    /// <summary>
    /// Which part of the ramp this instance stands for in the current view. It decides whether a ramp takes part in a
    /// shot, so a change first settles the shots taken under the old one.
    /// </summary>
    public Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl incorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl
    {
        get => incorporation_stored;
        set
        {
            if (value != incorporation_stored) Settle_pendingMisses();
            incorporation_stored = value;
        }
    }

    /// <summary>Whether the face's front points towards the camera; a change first settles the shots taken under the old facing.</summary>
    public bool isCamFacing
    {
        get => isCamFacing_stored;
        set
        {
            if (value != isCamFacing_stored) Settle_pendingMisses();
            isCamFacing_stored = value;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Settle_pendingMisses()
    {
        SurfaceRaytracer.ShotLog? log = shotLog_withPendingMisses;
        if (log != null && shotNumber_settledUpTo < log.committedShots) log.Settle(this);
    }

    /// <summary>Writes what the square's own test notes for a ray that misses it, with the same arithmetic.</summary>
    internal void Note_pendingMiss(Vec3 anchor, Vec3 dir, SurfaceRaytraceResult? notedShot)
    {
        int n = pendingMiss_normalDim;
        float c = pendingMiss_planeCoord;
        float an = n == 0 ? anchor.x : n == 1 ? anchor.y : anchor.z;
        float dn = n == 0 ? dir.x : n == 1 ? dir.y : dir.z;
        float f = (c - an) / dn;
        lengthFactor_stored = f;
        Store_coordinatewise(ref collisionPos_ofLastTestedRay_stored, n == 0 ? c : anchor.x + f * dir.x, n == 1 ? c : anchor.y + f * dir.y, n == 2 ? c : anchor.z + f * dir.z);
        lastRaytraceHasHit_stored = false;
        rayResult_stored = notedShot;
    }
}
