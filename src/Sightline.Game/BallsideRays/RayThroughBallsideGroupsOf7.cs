using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// The ball as the camera sees it at one moment: the rays through its six cartesian side points and its centre,
/// made to agree with each other, with two summary flags. The slot array stays for the group's life; recalculation
/// puts another ray object into each slot, so a ray kept elsewhere keeps describing its own moment. Groups that share
/// their side sets (the level's registers) hand their ray objects on instead of copying them: a ray is never changed
/// after its calculation, so the group that takes it over holds exactly what a copy would hold.
/// </summary>
public sealed partial class RayThroughBallsideGroupsOf7
{
    public static int numberOfBallsides = 7;

    public RayThroughBallsideForBeams[] rays_forEachBallside;
    public bool atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching;
    public bool atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible;
    public int numberOfBallsidesWith_isTouching;

    // One set of ray objects per side, shared with the groups this one hands rays to and takes rays from.
    readonly RayObjects_ofOneBallside[] rayObjects_perSide;
    Level? level_ofLastRecalc;

    /// <summary>A group with its own side sets.</summary>
    public RayThroughBallsideGroupsOf7() : this(Make_rayObjectSets()) { }

    /// <summary>A group that shares the given side sets (one per side) with other groups.</summary>
    internal RayThroughBallsideGroupsOf7(RayObjects_ofOneBallside[] sharedSets)
    {
        rayObjects_perSide = sharedSets;
        rays_forEachBallside = new RayThroughBallsideForBeams[numberOfBallsides];
        for (int i = 0; i < numberOfBallsides; i++)
        {
            rays_forEachBallside[i] = new RayThroughBallsideForBeams();
            sharedSets[i].Add_group(this);
            sharedSets[i].Add_object(rays_forEachBallside[i]);
        }
    }

    internal static RayObjects_ofOneBallside[] Make_rayObjectSets() => Make_rayObjectSets(new SurfaceRaytraceResult.OrderBufferStore());

    /// <summary>One set per side; all their rays borrow per-hit arrays from one store, and their results order buffers from the given one.</summary>
    internal static RayObjects_ofOneBallside[] Make_rayObjectSets(SurfaceRaytraceResult.OrderBufferStore orderBuffers)
    {
        var sets = new RayObjects_ofOneBallside[numberOfBallsides];
        var perHitArrays = new RayThroughBallsideForBeams.PerHitArrayStore();
        for (int i = 0; i < numberOfBallsides; i++) sets[i] = new RayObjects_ofOneBallside(i, perHitArrays, orderBuffers);
        return sets;
    }

    /// <summary>For a level that starts: its side sets take over the free ray objects of the thread's last level (see <see cref="RayObjects_ofOneBallside"/>).</summary>
    internal void Take_freeRayObjects_ofThisThreadsLastLevel() => RayObjects_ofOneBallside.Take_freeObjects_ofThisThreadsLastLevel(rayObjects_perSide);

    /// <summary>The ray objects the side's set has made or taken over (for tests of the reuse).</summary>
    internal IReadOnlyList<RayThroughBallsideForBeams> Get_rayObjects_ofSide(int side) => rayObjects_perSide[side].Objects;

    /// <summary>How many ray objects the side's set has made so far (for tests of the reuse).</summary>
    internal int Get_numberOfRayObjects_ofSide(int side) => rayObjects_perSide[side].Count;

    public void Recreate_and_recalc_forCurrentBallPosAndCamViewDir(SurfaceRaytracer surfaceRaytracer, Ball ball, IngameCamera ingameCamera, Level level_thisRayGroupBelongsTo)
    {
        level_ofLastRecalc = level_thisRayGroupBelongsTo;
        RayObjects_ofOneBallside.Note_recalc(rayObjects_perSide, level_thisRayGroupBelongsTo);
        for (int i = 0; i < numberOfBallsides; i++)
        {
            var ray = rayObjects_perSide[i].Take(level_thisRayGroupBelongsTo);
            ray.Reset_forSide((MyMath.DirectionCartesian)i, i, level_thisRayGroupBelongsTo);
            rays_forEachBallside[i] = ray;
        }
        for (int i = 0; i < numberOfBallsides; i++)
            rays_forEachBallside[i].Calc_raycastsAndTouchingStates(surfaceRaytracer, ball, ingameCamera);

        // The ramp ray counts only while a ramp phase runs, or in the physics step whose progress ended one.
        var center = rays_forEachBallside[(int)MyMath.DirectionCartesian.center];
        if (center.isTouchingASurface
            && !level_thisRayGroupBelongsTo.thisFupdatesBallProgress_endedARampPhase_toNonRampPhase
            && ball.currentRampMechanics.ballHasAlreadyPassedThroughRamp_andBallPosAndSpeedFromRampMechanic_hasAlreadyBeenApplied_toKordosBallObjectTransformAndRigidbody)
            Clear_touchFlags(center);

        // One touch per spot: the flat side resting where the ball rests on the ramp does not touch as well.
        if (center.isTouchingASurface)
        {
            Vec3 towardsSpot = -center.normal_ofRollableSurfaceThatBallIsTouching_atBallsTouchPos_onlyCalcedIfBallsideIsTouching_normalized;
            Clear_touchFlags(rays_forEachBallside[(int)MyMath.Get_directionCartesian_thatIsClosestToVector(towardsSpot)]);
        }

        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching = CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching();
        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible = CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching_withBallsTouchPosIsVisible();
    }

    static void Clear_touchFlags(RayThroughBallsideForBeams ray)
    {
        ray.isTouchingASurface = false;
        ray.isTouching_withBallsTouchPosIsVisible = false;
        ray.isTouching_butBallsTouchPosIsNotVisible = false;
    }

    /// <summary>A deep copy into ray objects of this group's own sets: the copy shares no result or array with the source.</summary>
    public void CopyContent_fromOtherGroup_toThisGroup(RayThroughBallsideGroupsOf7 group_toCopyFrom)
    {
        for (int i = 0; i < numberOfBallsides; i++)
        {
            var source = group_toCopyFrom.rays_forEachBallside[i];
            var ray = rayObjects_perSide[i].Take(source.level_thisRayThroughBallside_isPartOf ?? level_ofLastRecalc);
            ray.CopyValues_from(source);
            rays_forEachBallside[i] = ray;
        }
        Copy_summaryFlags_from(group_toCopyFrom);
    }

    /// <summary>
    /// This group holds the given group's rays from now on: the same objects where both share their side sets (rays are
    /// never changed after their calculation, and a set never refills an object a slot holds), a deep copy otherwise.
    /// </summary>
    public void TakeOver_content_ofOtherGroup(RayThroughBallsideGroupsOf7 group_toTakeFrom)
    {
        if (ReferenceEquals(group_toTakeFrom, this)) return;
        if (!ReferenceEquals(group_toTakeFrom.rayObjects_perSide, rayObjects_perSide))
        {
            CopyContent_fromOtherGroup_toThisGroup(group_toTakeFrom);
            return;
        }
        for (int i = 0; i < numberOfBallsides; i++) rays_forEachBallside[i] = group_toTakeFrom.rays_forEachBallside[i];
        level_ofLastRecalc = group_toTakeFrom.level_ofLastRecalc ?? level_ofLastRecalc;
        Copy_summaryFlags_from(group_toTakeFrom);
    }

    void Copy_summaryFlags_from(RayThroughBallsideGroupsOf7 source)
    {
        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching = source.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching;
        atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible = source.atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_withBallsTouchPosIsVisible;
        numberOfBallsidesWith_isTouching = source.numberOfBallsidesWith_isTouching;
    }

    public bool CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching()
    {
        int count = 0;
        for (int i = 0; i < numberOfBallsides; i++)
            if (rays_forEachBallside[i].isTouchingASurface) count++;
        numberOfBallsidesWith_isTouching = count;
        return count > 0;
    }

    public bool CheckIf_atLeastOne_rayThroughBallsideOfThisGroup_has_isTouching_andCountNumberOfBallsidesWith_isTouching_withBallsTouchPosIsVisible()
    {
        for (int i = 0; i < numberOfBallsides; i++)
            if (rays_forEachBallside[i].isTouching_withBallsTouchPosIsVisible) return true;
        return false;
    }

    /// <summary>From the ball centre to the touch position of each touching ray, in slot order.</summary>
    public Vec3[] GetVectorFromBallCenterToBallTouchPos_forAllTouchingSides()
    {
        var list = new System.Collections.Generic.List<Vec3>(numberOfBallsides);
        for (int i = 0; i < numberOfBallsides; i++)
            if (rays_forEachBallside[i].isTouchingASurface) list.Add(rays_forEachBallside[i].vector_fromBallCenter_toBallsTouchingPos_onlyCalcedIfBallsideIsTouching);
        return list.ToArray();
    }

    /// <summary>How many slots touch in at least one of the two groups (for diagnostics).</summary>
    public static int Get_numberOfBallsides_thatHave_isTouching_inAtLeastOneOfTheTwoGivenRayThroughBallsideGroupsOf7(RayThroughBallsideGroupsOf7 firstGroup, RayThroughBallsideGroupsOf7 secondGroup)
    {
        int count = 0;
        for (int i = 0; i < numberOfBallsides; i++)
            if (firstGroup.rays_forEachBallside[i].isTouchingASurface || secondGroup.rays_forEachBallside[i].isTouchingASurface) count++;
        return count;
    }
}
