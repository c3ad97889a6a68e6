/*
 * Stores two bound rectangles, has the inherited Build_kindFace set up the face from them, then
 * fills secondInstanceOfThisSurface with a twin, so that two hit points on one ramp can be held
 * apart. The twin comes from the parameterless constructor and is filled by copying, never by a
 * second build.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>The virtual twin of a ceiling ramp pointing to minus_x: the course of the ball centre (radius 0.84) on the same axis as the real face, without edges or corners.</summary>
public partial class SurfaceVirtual_downAndMinusX_ramp
{
    /// <summary>
    /// Stays null after the parameterless constructor until the copy method assigns it.
    /// </summary>
    public GeoRectAnalog boundRectXZ_isProjectionOnUpside_localToLevelCenter = null!;
    public GeoRectAnalog boundRectZY_isProjectionOnRampBackside_localToLevelCenter = null!;
    public Vec2 normalVector2xy_atBallPos_notMag1;

    public SurfaceVirtual_downAndMinusX_ramp(GeoRectAnalog given_boundRectXZ_isProjectionOnUpside_localToLevelCenter, GeoRectAnalog given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter,
        Surface given_flatRampsBacksideSurface_onSameGeo, Surface given_flatRampsHorizSurface_onSameGeo,
        Level given_level_thisSurfaceIsPartOf, int given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
        : base(given_level_thisSurfaceIsPartOf, given_i_ofThisLevelsIngameGeo_thisSurfaceIsPartOf)
    {
        boundRectXZ_isProjectionOnUpside_localToLevelCenter = given_boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        boundRectZY_isProjectionOnRampBackside_localToLevelCenter = given_boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        // Reads both rectangle fields, so they must be assigned first; otherwise the shape would
        // receive null.
        Build_kindFace(new RampKindShape(false, false, MyMath.DirectionCartesian.minus_x, boundRectXZ_isProjectionOnUpside_localToLevelCenter, boundRectZY_isProjectionOnRampBackside_localToLevelCenter),
            given_flatRampsBacksideSurface_onSameGeo, given_flatRampsHorizSurface_onSameGeo, true);
        // Comes last because the twin copies this face's state as it stands now.
        secondInstanceOfThisSurface = GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(this);
    }

    /// <summary>Only for the second instance, which then copies the first.</summary>
    public SurfaceVirtual_downAndMinusX_ramp() { }

    public static SurfaceVirtual_downAndMinusX_ramp GetCopyOfExistingSurface_forHavingASecondIdenticalSurface_toHandleCaseTwoHitpointsOnSameRampSurface(SurfaceVirtual_downAndMinusX_ramp surfaceToCopy)
    {
        // The full constructor here would make a twin of the twin, and so on without end.
        var copy = new SurfaceVirtual_downAndMinusX_ramp();
        copy.Copy_sharedKindMembers(surfaceToCopy);
        // Both rectangles are copied by reference: changing one in place alters both instances,
        // while assigning a new one affects only that instance.
        copy.boundRectXZ_isProjectionOnUpside_localToLevelCenter = surfaceToCopy.boundRectXZ_isProjectionOnUpside_localToLevelCenter;
        copy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter = surfaceToCopy.boundRectZY_isProjectionOnRampBackside_localToLevelCenter;
        return copy;
    }
}
