using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Does one side of the ball touch a face it could roll on, as the camera sees it? A ray along the view through the
/// side point (the ball centre plus a radius along one axis, or the centre itself for the ramp ray) orders the faces
/// it meets; the side's candidate faces decide the touch, the nearest face along the view decides its visibility.
/// Split by concern: fields, constructors, the reuse of an object for a later moment and the deep copy here; the calculation in RayThroughBallsideForBeams.Calc.cs;
/// the nearer-touch choice and the ramp bound-box clamp in RayThroughBallsideForBeams.Statics.cs.
/// </summary>
public partial class RayThroughBallsideForBeams
{
    /// <summary>A side touches when the hit lies strictly closer than this to the side point.</summary>
    public static float distance_betweenBallsideAndSurface_belowWhichBallIsConsideredAs_touchingTheSurface = Ball.radius * 0.38f;
    public static float distanceSqr_betweenBallsideAndSurface_belowWhichBallIsConsideredAs_touchingTheSurface =
        distance_betweenBallsideAndSurface_belowWhichBallIsConsideredAs_touchingTheSurface * distance_betweenBallsideAndSurface_belowWhichBallIsConsideredAs_touchingTheSurface;

    public MyMath.DirectionCartesian directionCartesian_fromBallCenterToConcernedBallside;
    public SurfaceRaytraceResult surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
    public SurfaceRaytraceResult surfaceRaytraceResult_fromAllSurfaces;
    public SurfaceRaytraceResult[] surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = System.Array.Empty<SurfaceRaytraceResult>();
    public SurfaceRaytraceResult surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
    public Vec3 vector3_fromBallCenter_toConcernedBallSide;
    public bool isTouchingASurface;
    public bool isTouching_withBallsTouchPosIsVisible;
    public bool isTouching_butBallsTouchPosIsNotVisible;
    public List<Surface[]> list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps;
    public int i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching;
    public Vec3[] normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized = System.Array.Empty<Vec3>();
    public Vec3[] potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter = System.Array.Empty<Vec3>();
    public bool[] ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible = System.Array.Empty<bool>();
    public Vec3 ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
    public Vec3 vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching;
    public float distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
    public Vec3 normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
    public Surface? surface_thatBallsideIsTouching_isElevatedForCaseRamps;
    public bool hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside;
    public Level? level_thisRayThroughBallside_isPartOf;
    public int i_ofThisRayThroughBallside_inside_raysForEachBallsideArray;
    public Vec3 posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter;

    /// <summary>The placeholder for "no ray noted yet": no side, not touching, empty results.</summary>
    public RayThroughBallsideForBeams()
    {
        directionCartesian_fromBallCenterToConcernedBallside = MyMath.DirectionCartesian.plus_x;
        surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces = new SurfaceRaytraceResult();
        surfaceRaytraceResult_fromAllSurfaces = new SurfaceRaytraceResult();
        surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = new SurfaceRaytraceResult();
        ownResult_fromOnlyRollable = surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces;
        ownResult_fromAllSurfaces = surfaceRaytraceResult_fromAllSurfaces;
        ownResult_throughTouchPoint = surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps = new List<Surface[]>();
        Make_perHitArrays(0);
        hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside = false;
    }

    public RayThroughBallsideForBeams(MyMath.DirectionCartesian given_directionCartesian_fromBallCenterToConcernedBallside,
        int given_i_ofThisRayThroughBallside_inside_raysForEachBallsideArray, Level currentLevel) : this()
    {
        i_ofThisRayThroughBallside_inside_raysForEachBallsideArray = given_i_ofThisRayThroughBallside_inside_raysForEachBallsideArray;
        level_thisRayThroughBallside_isPartOf = currentLevel;
        directionCartesian_fromBallCenterToConcernedBallside = given_directionCartesian_fromBallCenterToConcernedBallside;
        hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside = true;
        vector3_fromBallCenter_toConcernedBallSide = Get_sideVector(given_directionCartesian_fromBallCenterToConcernedBallside);
        Set_candidateArrays(currentLevel.surfaces);
        isTouchingASurface = false;
        isTouching_withBallsTouchPosIsVisible = false;
        isTouching_butBallsTouchPosIsNotVisible = false;
        i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching = 0;
    }

    bool IsCenterRay => directionCartesian_fromBallCenterToConcernedBallside == MyMath.DirectionCartesian.center;

    static Vec3 Get_sideVector(MyMath.DirectionCartesian side)
    {
        float r = Ball.radius;
        return side switch
        {
            MyMath.DirectionCartesian.plus_x => new Vec3(r, 0f, 0f),
            MyMath.DirectionCartesian.minus_x => new Vec3(-r, 0f, 0f),
            MyMath.DirectionCartesian.plus_y => new Vec3(0f, r, 0f),
            MyMath.DirectionCartesian.minus_y => new Vec3(0f, -r, 0f),
            MyMath.DirectionCartesian.plus_z => new Vec3(0f, 0f, r),
            MyMath.DirectionCartesian.minus_z => new Vec3(0f, 0f, -r),
            _ => Vec3.zero,
        };
    }

    /// <summary>
    /// Each side tests only the faces that face it; the centre tests the ramps' virtual twins. The list ends up holding
    /// exactly the side's arrays; a ray object reused for its side mostly finds them in place and changes nothing.
    /// </summary>
    void Set_candidateArrays(Surfaces? s)
    {
        var list = list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps;
        if (s == null)
        {
            list.Clear();
            if (!MainScript.isRelease) MyDebug.LogError("A ball-side ray was made for a level without face registry; it can touch nothing.");
            return;
        }
        switch (directionCartesian_fromBallCenterToConcernedBallside)
        {
            case MyMath.DirectionCartesian.plus_x: Set_arrays(list, s.surfaces_minusX_squares, s.surfaces_minusX_rampsides); break;
            case MyMath.DirectionCartesian.minus_x: Set_arrays(list, s.surfaces_plusX_squares, s.surfaces_plusX_rampsides); break;
            case MyMath.DirectionCartesian.plus_y: Set_arrays(list, s.Get_horizontalFaceArrays(upwardFacing: false)); break;
            case MyMath.DirectionCartesian.minus_y: Set_arrays(list, s.Get_horizontalFaceArrays(upwardFacing: true)); break;
            case MyMath.DirectionCartesian.plus_z: Set_arrays(list, s.surfaces_minusZ_squares, s.surfaces_minusZ_rampsides); break;
            case MyMath.DirectionCartesian.minus_z: Set_arrays(list, s.surfaces_plusZ_squares, s.surfaces_plusZ_rampsides); break;
            default:
                if (list.Count != 1 || !ReferenceEquals(list[0], s.surfacesVirtual_ramps))
                {
                    list.Clear();
                    list.Add(s.surfacesVirtual_ramps);
                }
                break;
        }
    }

    static void Set_arrays(List<Surface[]> list, Surface[] squares, Surface[] rampsides)
    {
        if (list.Count == 2 && ReferenceEquals(list[0], squares) && ReferenceEquals(list[1], rampsides)) return;
        list.Clear();
        list.Add(squares);
        list.Add(rampsides);
    }

    static void Set_arrays(List<Surface[]> list, Surface[][] arrays)
    {
        bool same = list.Count == arrays.Length;
        for (int i = 0; same && i < arrays.Length; i++) same = ReferenceEquals(list[i], arrays[i]);
        if (same) return;
        list.Clear();
        list.AddRange(arrays);
    }

    // ---- reuse: a group reuses its ray objects for later moments (see RayThroughBallsideGroupsOf7) ----

    // The results this ray owns, refilled when the object is reused: the constructor's three, and one per touch spot.
    SurfaceRaytraceResult? ownResult_fromAllSurfaces, ownResult_fromOnlyRollable, ownResult_throughTouchPoint;
    readonly List<SurfaceRaytraceResult> ownResults_throughSpots = new();

    // One set of exactly sized per-hit arrays per hit count, as readers rely on their Length. A ray of a side's set
    // borrows its sets from the side's store (see RayObjects_ofOneBallside), one other ray object has its own.
    internal const int maxBufferedHitCount = 24;
    PerHitArrays?[]? ownPerHitArrays_byHitCount;
    internal PerHitArrayStore? perHitArrayStore_ofSide;
    PerHitArrays? borrowedPerHitArrays;

    internal sealed class PerHitArrays : HitCountSet<PerHitArrays>
    {
        public readonly Vec3[] normals, touchPoints;
        public readonly bool[] visible;
        public readonly SurfaceRaytraceResult[] spots;
        public PerHitArrays(int n) : base(n) { normals = new Vec3[n]; touchPoints = new Vec3[n]; visible = new bool[n]; spots = new SurfaceRaytraceResult[n]; }
    }

    /// <summary>
    /// The per-hit array sets of the seven sides' sets of the same groups, lent to their ray objects. A ray gives its
    /// set back only when it is filled anew (it is free then: a side's set never hands out an object a group or note
    /// holds), so no two rays that anyone holds share arrays, and the sides need as many sets of a hit count as rays of
    /// that count live at once, not one per ray object.
    /// </summary>
    internal sealed class PerHitArrayStore : HitCountSetStore<PerHitArrays>
    {
        // Made with the level's ray objects: sets for the few hits most rays meet, so that the first rolling steps lend
        // what they need instead of making it. A set is handed out as a new one would be (the fill writes every normal,
        // touch point and spot; the borrower clears the flags). The store of a group's sides lends to the rays of all
        // seven, so it makes as many sets as seven stores of two did.
        const int setsMadeFirst_perHitCount = 2 * 7, hitCounts_withSetsMadeFirst = 4;

        public PerHitArrayStore() : base(maxBufferedHitCount) => Ggf_make_freeSets(setsMadeFirst_perHitCount, hitCounts_withSetsMadeFirst);

        protected override PerHitArrays Make(int hitCount) => new(hitCount);

        // every fill writes all its spots again; only a store of another level must not see the results of this one
        protected override void Forget_holder(PerHitArrays set) => System.Array.Clear(set.spots);
    }

    SurfaceRaytraceResult OwnResult_fromAllSurfaces => ownResult_fromAllSurfaces ??= new SurfaceRaytraceResult();
    SurfaceRaytraceResult OwnResult_fromOnlyRollable => ownResult_fromOnlyRollable ??= new SurfaceRaytraceResult();
    SurfaceRaytraceResult OwnResult_throughTouchPoint => ownResult_throughTouchPoint ??= new SurfaceRaytraceResult();

    /// <summary>How many touch-spot results this object has made.</summary>
    internal int Count_ownSpotResults => ownResults_throughSpots.Count;

    /// <summary>
    /// The touch-spot results up to the given count made now (for an object taken at a level start) rather than by
    /// the first fill that reaches them: a spot result is filled by its shot before it is read, made here as there.
    /// </summary>
    internal void Ggf_make_ownSpotResults(int count)
    {
        if (ownResults_throughSpots.Capacity < count) ownResults_throughSpots.Capacity = count;
        while (ownResults_throughSpots.Count < count) ownResults_throughSpots.Add(New_ownSpotResult());
    }

    // (its buffer slots made with it: its first fill would make them)
    SurfaceRaytraceResult New_ownSpotResult()
    {
        var spot = new SurfaceRaytraceResult { orderBufferStore = orderBufferStore_ofSet };
        spot.Make_ownBufferSlots();
        return spot;
    }

    SurfaceRaytraceResult Get_ownSpotResult(int i)
    {
        while (ownResults_throughSpots.Count <= i) ownResults_throughSpots.Add(New_ownSpotResult());
        return ownResults_throughSpots[i];
    }

    // Where the own results of a ray of a side's set borrow their order buffers: they are refilled only when the set
    // fills the object anew, which it does only while no group slot or note holds it, and then nobody reads them.
    SurfaceRaytraceResult.OrderBufferStore? orderBufferStore_ofSet;

    /// <summary>The own results borrow their order buffers from the store from now on (a ray takes one store only; buffers a result made itself stay its own).</summary>
    internal void Borrow_orderBuffersFrom(SurfaceRaytraceResult.OrderBufferStore store)
    {
        orderBufferStore_ofSet ??= store;
        OwnResult_fromAllSurfaces.orderBufferStore ??= store;
        OwnResult_fromOnlyRollable.orderBufferStore ??= store;
        OwnResult_throughTouchPoint.orderBufferStore ??= store;
        // (made with the object, mostly at a level start, rather than in the rolling step of its first hit)
        OwnResult_fromAllSurfaces.Make_ownBufferSlots();
        OwnResult_fromOnlyRollable.Make_ownBufferSlots();
        OwnResult_throughTouchPoint.Make_ownBufferSlots();
        foreach (SurfaceRaytraceResult spot in ownResults_throughSpots) spot.orderBufferStore ??= store;
    }

    /// <summary>
    /// Per-hit arrays of length n; a length seen before reuses this ray's arrays. Every fill writes all n normals, touch
    /// points and spot results, so only the visibility flags, of which a side ray sets the first alone, start cleared.
    /// </summary>
    void Make_perHitArrays(int n)
    {
        if (n == 0)
        {
            normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized = System.Array.Empty<Vec3>();
            potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter = System.Array.Empty<Vec3>();
            ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible = System.Array.Empty<bool>();
            surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = System.Array.Empty<SurfaceRaytraceResult>();
            return;
        }
        PerHitArrays a;
        if (n > maxBufferedHitCount) a = new PerHitArrays(n);
        else if (perHitArrayStore_ofSide is { } store)
        {
            PerHitArrays? held = borrowedPerHitArrays;
            if (held != null && held.normals.Length == n) a = held;
            else
            {
                if (held != null) store.Return(held);
                a = borrowedPerHitArrays = store.Lend(n);
            }
            System.Array.Clear(a.visible);
        }
        else
        {
            ownPerHitArrays_byHitCount ??= new PerHitArrays?[maxBufferedHitCount + 1];
            a = ownPerHitArrays_byHitCount[n] ??= new PerHitArrays(n);
            System.Array.Clear(a.visible);
        }
        normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized = a.normals;
        potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter = a.touchPoints;
        ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible = a.visible;
        surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = a.spots;
    }

    /// <summary>
    /// For the sets of another level: this object as the placeholder constructor leaves it, its per-hit arrays and
    /// order buffers given back to the stores it borrowed them from, its results (the touch spots' too) emptied and
    /// borrowing from the given stores from now on. It keeps no face, array, plane or level of the level before.
    /// </summary>
    internal void Forget_level_borrowingFrom(PerHitArrayStore perHitArrays, SurfaceRaytraceResult.OrderBufferStore orderBuffers)
    {
        Reset_toPlaceholder();
        if (borrowedPerHitArrays is { } held && perHitArrayStore_ofSide is { } store)
        {
            borrowedPerHitArrays = null;
            store.Return(held);
        }
        perHitArrayStore_ofSide = perHitArrays;
        orderBufferStore_ofSet = orderBuffers;
        OwnResult_fromAllSurfaces.Reset_toNewState_borrowingFrom(orderBuffers);
        OwnResult_fromOnlyRollable.Reset_toNewState_borrowingFrom(orderBuffers);
        OwnResult_throughTouchPoint.Reset_toNewState_borrowingFrom(orderBuffers);
        foreach (SurfaceRaytraceResult spot in ownResults_throughSpots) spot.Reset_toNewState_borrowingFrom(orderBuffers);
    }

    /// <summary>This object as the placeholder constructor leaves it, keeping its own buffers.</summary>
    internal void Reset_toPlaceholder()
    {
        Reset_toPlaceholder_butForCandidateArrays();
        list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps.Clear();
    }

    void Reset_toPlaceholder_butForCandidateArrays(bool calcFollows = false)
    {
        // The calculation refills the results of the main shot and of its reduction in every field, or empties the
        // reduction where the main shot meets nothing: kept until then, a refill with the hit count of the last one
        // finds its order buffers in place instead of giving them back and borrowing them again.
        if (!calcFollows)
        {
            OwnResult_fromOnlyRollable.Reset_toNewState();
            OwnResult_fromAllSurfaces.Reset_toNewState();
        }
        OwnResult_throughTouchPoint.Reset_toNewState();

        directionCartesian_fromBallCenterToConcernedBallside = MyMath.DirectionCartesian.plus_x;
        surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces = OwnResult_fromOnlyRollable;
        surfaceRaytraceResult_fromAllSurfaces = OwnResult_fromAllSurfaces;
        surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = OwnResult_throughTouchPoint;
        vector3_fromBallCenter_toConcernedBallSide = Vec3.zero;
        isTouchingASurface = false;
        isTouching_withBallsTouchPosIsVisible = false;
        isTouching_butBallsTouchPosIsNotVisible = false;
        i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching = 0;
        Make_perHitArrays(0);
        ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter = Vec3.zero;
        vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching = Vec3.zero;
        distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter = 0f;
        normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = Vec3.zero;
        surface_thatBallsideIsTouching_isElevatedForCaseRamps = null;
        hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside = false;
        level_thisRayThroughBallside_isPartOf = null;
        i_ofThisRayThroughBallside_inside_raysForEachBallsideArray = 0;
        posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter = Vec3.zero;
    }

    /// <summary>
    /// This object as the side constructor leaves it, for its calculation right after: a side, its candidate arrays,
    /// not touching; the results that calculation refills keep their last values until then.
    /// </summary>
    internal void Reset_forSide(MyMath.DirectionCartesian given_directionCartesian_fromBallCenterToConcernedBallside,
        int given_i_ofThisRayThroughBallside_inside_raysForEachBallsideArray, Level currentLevel)
    {
        Reset_toPlaceholder_butForCandidateArrays(calcFollows: true);
        i_ofThisRayThroughBallside_inside_raysForEachBallsideArray = given_i_ofThisRayThroughBallside_inside_raysForEachBallsideArray;
        level_thisRayThroughBallside_isPartOf = currentLevel;
        directionCartesian_fromBallCenterToConcernedBallside = given_directionCartesian_fromBallCenterToConcernedBallside;
        hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside = true;
        vector3_fromBallCenter_toConcernedBallSide = Get_sideVector(given_directionCartesian_fromBallCenterToConcernedBallside);
        Set_candidateArrays(currentLevel.surfaces);
    }

    /// <summary>A deep copy: the copy shares no result object with the original, only faces, candidate arrays and the level.</summary>
    public static RayThroughBallsideForBeams Get_ray_asCopyOfExisting(RayThroughBallsideForBeams given_rayToCopy)
    {
        var c = new RayThroughBallsideForBeams();
        c.CopyValues_from(given_rayToCopy);
        return c;
    }

    /// <summary>
    /// Makes this object a deep copy of the given ray, writing into its own results and arrays: afterwards it shares
    /// no result object or array with the original, only faces, candidate arrays and the level.
    /// </summary>
    internal void CopyValues_from(RayThroughBallsideForBeams given_rayToCopy)
    {
        var o = given_rayToCopy;
        if (ReferenceEquals(o, this)) return;
        var c = this;

        c.directionCartesian_fromBallCenterToConcernedBallside = o.directionCartesian_fromBallCenterToConcernedBallside;
        OwnResult_fromOnlyRollable.CopyValues_from(o.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces, true);
        OwnResult_fromAllSurfaces.CopyValues_from(o.surfaceRaytraceResult_fromAllSurfaces, true);
        OwnResult_throughTouchPoint.CopyValues_from(o.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion, true);
        c.surfaceRaytraceResult_fromOnlyRollableForThisBallsideSurfaces = OwnResult_fromOnlyRollable;
        c.surfaceRaytraceResult_fromAllSurfaces = OwnResult_fromAllSurfaces;
        c.surfaceRaytraceResult_throughTouchPoint_onlyCalcedIfBallsideIsTouching_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion = OwnResult_throughTouchPoint;
        c.vector3_fromBallCenter_toConcernedBallSide = o.vector3_fromBallCenter_toConcernedBallSide;
        c.isTouchingASurface = o.isTouchingASurface;
        c.isTouching_withBallsTouchPosIsVisible = o.isTouching_withBallsTouchPosIsVisible;
        c.isTouching_butBallsTouchPosIsNotVisible = o.isTouching_butBallsTouchPosIsNotVisible;
        c.i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching = o.i_ofSurface_inSurfaceCandidatesForTouchingCheckArray_thatBallIsTouching;
        c.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter = o.ballsTouchingPosOnRollableSurface_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        c.vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching = o.vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching;
        c.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter = o.distanceSqrOfTouchPoint_whichIsBallCenterForRampCase_toCamPlane_onlyCalcedIfBallsideIsTouching_localToLevelCenter;
        c.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized = o.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
        c.surface_thatBallsideIsTouching_isElevatedForCaseRamps = o.surface_thatBallsideIsTouching_isElevatedForCaseRamps;
        c.hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside = o.hasAlreadyAnAssigned_directionCartesian_fromBallCenterToConcernedBallside;
        c.level_thisRayThroughBallside_isPartOf = o.level_thisRayThroughBallside_isPartOf;
        c.i_ofThisRayThroughBallside_inside_raysForEachBallsideArray = o.i_ofThisRayThroughBallside_inside_raysForEachBallsideArray;
        c.posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter =
            o.posOnBallsSurface_thatMarksThisBallside_andAlsoMarksThePosThroughWhichTheRaysAreShotAndAnchoredAt_isBallCenterForRamps_localToLevelCenter;
        c.list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps.Clear();
        c.list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps.AddRange(o.list_ofSurfaceArrays_onlyTheRollableForThisBallside_containsVirtualElevatedVersionsForCaseRamps);
        int n = o.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized.Length;
        c.Make_perHitArrays(n);
        var perSpot = o.surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion;
        for (int i = 0; i < n; i++)
        {
            c.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[i] = o.normals_ofHitRollableSurfacesOrderedByNearest_atPotentialBallsTouchPos_ifBallWasMovedAlongViewAxis_normalized[i];
            c.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter[i] = o.potentialBallTouchPoints_ofHitRollableSurfacesOrderedByNearest_ifBallWasMovedAlongViewAxis_localToLevelCenter[i];
            c.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[i] = o.ballsPotentialTouchingSpotsForThisBallsideIfBallWasMovedAlongViewAxis_startingFromCam_areVisible[i];
            var spot = i < perSpot.Length ? perSpot[i] : null;
            SurfaceRaytraceResult own = c.Get_ownSpotResult(i);
            if (spot == null) own.Reset_toNewState();
            else own.CopyValues_from(spot, true);
            c.surfaceRaytraceResults_through_allPotentialBallTouchPointsOnRamps_ifBallWasMovedAlongViewAxis_startingWithNearestOfEleveatedHitpoints_onlyUsedForRamps_containingAllSurfacesTypes_butRampsAreContainedAsTheirNonElevatedVersion[i] = own;
        }
    }
}
