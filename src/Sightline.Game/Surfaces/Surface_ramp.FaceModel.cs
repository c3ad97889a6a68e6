using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>
/// Base of every ramp face, real and virtual. Each exists as two objects that refer to each other: the first stands
/// for the part whose normal faces the camera, the second for the part facing away; they share their geometry.
/// </summary>
public partial class Surface_ramp : Surface
{
    public enum IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl { incorporates_theWholeRamp = 0, incorporates_partOfTheRamp = 1, doesntIncorporate_anyPartOfTheRamp = 2 }
    public enum TypeOfCouping { horiz = 0, vert = 1 }

    // Indexes into the two crossings of a ray with the cylinder, ordered along the ray.
    public const int i_ofHitPoint_thatFaces_TOWARDS_rayViewDir = 1;
    public const int i_ofHitPoint_thatFaces_AWAY_FROM_rayViewDir = 0;

    public bool incomingBallBouncesOff;
    public Vec3 bounceOffVelocity;
    public bool incomingBallRollsDownward_notUpward;

    public Surface_ramp(Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf) { }

    /// <summary>The second instance of a ramp starts from this constructor before it copies the first.</summary>
    public Surface_ramp() { }

    public void CopyMembersOfOther_surfaceRamp_toThisSurfaceRamp(Surface_ramp surface_toCopyFrom)
    {
        CopyMembersOfOther_surface_toThisSurface_functioinIsOnlyCleanForRampSurfaces(surface_toCopyFrom);
        incomingBallBouncesOff = surface_toCopyFrom.incomingBallBouncesOff;
        bounceOffVelocity = surface_toCopyFrom.bounceOffVelocity;
        incomingBallRollsDownward_notUpward = surface_toCopyFrom.incomingBallRollsDownward_notUpward;
    }

    public override Surface Get_thisSurface_butTheFirstInstanceOfIt()
        => instance_trueMeans_firstInstance_falseMeans_secondInstance ? this : secondInstanceOfThisSurface;

    public override Surface Get_thisSurface_butTheSecondInstanceOfIt()
        => instance_trueMeans_firstInstance_falseMeans_secondInstance ? secondInstanceOfThisSurface : this;

    // A ramp has no single normal.
    public override Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper()
    {
        Report_queryNotAnsweredByThisKind(nameof(Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper) + " without a position");
        return Vec3.up;
    }
}
