/*
 * Builds the invisible ceiling face that the centre of a ball follows on a ramp pointing to
 * plus_z. The constructor stores the two rectangles, turns them into a kind shape, lets the shared
 * ramp code build planes and a cylinder from it, and finally makes a second instance. That order
 * matters, because the second instance takes over what is finished by then.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The virtual twin of a ceiling ramp pointing to plus_z: the course of the ball centre (radius 0.84) on the same axis as the real face, without edges or corners.</summary>
public partial class SurfaceVirtual_downAndPlusZ_ramp
{
    public GeoRectAnalog boundRectXZ_isProjectionOnUpside_localToLevelCenter = null!;
    public GeoRectAnalog boundRectXY_isProjectionOnRampBackside_localToLevelCenter = null!;
    /// <summary>
    /// Holds z in its x component and height in y, pointing from the ball centre to the cylinder
    /// axis. Its length is the distance to the axis.
    /// </summary>
    public Vec2 normalVector2zy_atBallPos_notMag1;

    public SurfaceVirtual_downAndPlusZ_ramp(GeoRectAnalog given_boundRectXZ_isProjectionOnUpside_localToLevelCenter, GeoRectAnalog given_boundRectXY_isProjectionOnRampBackside_localToLevelCenter,
        Surface given_flatRampsBacksideSurface_onSameGeo, Surface given_flatRampsHorizSurface_onSameGeo,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_isProjectionOnUpside_localToLevelCenter = given_boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        boundRectXY_isProjectionOnRampBackside_localToLevelCenter = given_boundRectXY_isProjectionOnRampBackside_localToLevelCenter;
        // The first two flags mean axis along x and ceiling, so the axis lies at z1 and y0. The
        // last one selects the virtual face, which gets the ball course's radius and empty edge
        // arrays.
        Build_kindFace(new RampKindShape(true, false, MyMath.DirectionCartesian.plus_z, boundRectXZ_isProjectionOnUpside_localToLevelCenter, boundRectXY_isProjectionOnRampBackside_localToLevelCenter),
            given_flatRampsBacksideSurface_onSameGeo, given_flatRampsHorizSurface_onSameGeo, true);
        secondInstanceOfThisSurface = GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(this);
    }

    /// <summary>Only for the second instance, which then copies the first.</summary>
    public SurfaceVirtual_downAndPlusZ_ramp() { }

    public static SurfaceVirtual_downAndPlusZ_ramp GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(SurfaceVirtual_downAndPlusZ_ramp surfaceToCopy)
    {
        var copy = new SurfaceVirtual_downAndPlusZ_ramp();
        copy.Copy_sharedKindMembers(surfaceToCopy);
        // Both instances refer to the same rectangle objects, so changing one in place shows in
        // both.
        copy.boundRectXZ_isProjectionOnUpside_localToLevelCenter = surfaceToCopy.boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        copy.boundRectXY_isProjectionOnRampBackside_localToLevelCenter = surfaceToCopy.boundRectXY_isProjectionOnRampBackside_localToLevelCenter;
        return copy;
    }
}
