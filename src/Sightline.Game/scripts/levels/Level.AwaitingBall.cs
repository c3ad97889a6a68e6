using Sightline.Engine.Maths;
using Sightline.Engine.Physics;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

// AWAITING THE BALL: the least of the ball that building a level needs. The ball's own files replace all of this
// (delete this file when they land): the constructor that notes node, body, start position and start velocity, the
// helper-node transforms the level fills in, the velocity the false-collision correction reads and writes, and the
// empty helper objects the level makes for the play loop.

public partial class Ball
{
    public static float diameter = 0.32f;

    public Level? level_thisBallBelongsTo;
    public SceneNode? ballTransform;
    public Rigidbody? rigidbody;
    public Vec3 initialBallPosLocal;
    public Vec3 initialBallVelocity;
    public Vec3 aPosFarOutsideTheScreen = new(1000f, 1000f, 1000f);
    public bool levelUsesBeamDuringAirMechanic;

    public SceneNode? outlineOfIngameBall_transform;
    public SceneNode? outlineNearerOfIngameBall_transform;
    public SceneNode? assistBall_transform;
    public SceneNode? outlineOfAssistBall_transform;
    public SceneNode? assistBall2_transform;
    public SceneNode? outlineOfAssistBall2_transform;

    /// <summary>Position and velocity right before the current physics step's simulation (noted by the play loop).</summary>
    public Vec3 ballPosLocal_rightBeforeCurrentFupdates_kordoPhysicsSimulation;
    public Vec3 ballVelocity_rightBeforeCurrentFupdates_kordoPhysicsSimulation;

    Vec3 velocity_withoutRigidbody;

    /// <summary>A ball without node or level (for tools and tests).</summary>
    public Ball() { }

    public Ball(SceneNode given_ballObject, Level given_level, Vec3 given_initialBallVelocity)
    {
        level_thisBallBelongsTo = given_level;
        ballObject = given_ballObject;
        ballTransform = given_ballObject;
        rigidbody = given_ballObject.GetComponent<Rigidbody>();
        initialBallPosLocal = given_ballObject.localPosition;
        initialBallVelocity = given_initialBallVelocity;
        aPosFarOutsideTheScreen = new Vec3(1000f, 1000f, 1000f);
    }

    /// <summary>The rigid body's linear velocity (a kept value without one).</summary>
    public Vec3 MyVelocity
    {
        get => rigidbody != null ? rigidbody.velocity : velocity_withoutRigidbody;
        set
        {
            if (rigidbody != null) rigidbody.velocity = value;
            else velocity_withoutRigidbody = value;
        }
    }

    /// <summary>The ball centre relative to the level centre.</summary>
    public Vec3 PosLocal
    {
        get => ballObject != null ? ballObject.localPosition : Vec3.zero;
        set { if (ballObject != null) ballObject.localPosition = value; }
    }
}

/// <summary>The four groups of seven ball-side rays (step start, current, previous and second-previous beam check).</summary>
public partial class ContainerWith_RayThroughBallsideGroupsOf7 { }

/// <summary>One ray through a ball side: empty until the beam checks use it.</summary>
public partial class RayThroughBallsideForBeams { }

/// <summary>The wall-contact executor; the level start initialises it.</summary>
public partial class RayHitPointCage_forWallbounceAndSidescratch { }

/// <summary>The hiding phase of the beam check; the level start aborts it.</summary>
public partial class BallHidingState_caseConvexBeamHidesTouchPosOnRampTooEarly { }
