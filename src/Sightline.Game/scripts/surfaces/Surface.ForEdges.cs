/*
 * Holds the state of a face that the edges work with: its plane and unit normal, the planes
 * marking its borders and the two end points of the move line on it. The virtual methods answer as
 * a flat face would, with one normal for the whole face and one instance, so a subclass overrides
 * them where the answer depends on the position. The move-line points mean something only after
 * the anchor-ray calculation has run for the current view lines.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Placeholder until the face model lands: the least of Surface that the edges read. When the face model's own
// files define these members, delete them here (and this file once empty).
public partial class Surface
{
    public Level? level_thisSurfaceIsPartOf;
    public IngameGeometry? ingameGeo_thisSurfaceIsPartOf;
    public Surface? secondInstanceOfThisSurface;
    public GeoPlane? plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
    public Vec3 normal_onlyForFlatSurfacesMag1;
    public MyMath.DimensionCartesian dimensionCartesian_toWhichNormalIsParallel_onlyDefinedForFlatCartesianPlaneParallelPlanes;
    public Vec3 moveLineStartPos_onSurfacePlane_localToLevelCenter;
    public Vec3 moveLineEndPos_onSurfacePlane_localToLevelCenter;
    public GeoPlane? xPlane_localToLevelCenter_marking_minusXBorder;
    public GeoPlane? xPlane_localToLevelCenter_marking_plusXBorder;
    public GeoPlane? yPlane_localToLevelCenter_marking_minusYBorder;
    public GeoPlane? yPlane_localToLevelCenter_marking_plusYBorder;
    public GeoPlane? zPlane_localToLevelCenter_marking_minusZBorder;
    public GeoPlane? zPlane_localToLevelCenter_marking_plusZBorder;

    /// <summary>
    /// The position is ignored because a plane has the same normal at each point; a curved face
    /// needs an override.
    /// </summary>
    public virtual Vec3 Get_normalAtPos_normalizedExceptForRampsWhoseOverhandedPosIsNotOnTransition_thereforeCheaper(Vec3 pos_localToLevelCenter) =>
        normal_onlyForFlatSurfacesMag1;

    public virtual Surface Get_thisSurface_butAsCorrectInstance_atGivenPos(Vec3 pos_localToLevelCenter) => this;

    /// <summary>
    /// Cuts both lines with the given plane, not with the face's own plane field, and overwrites
    /// both stored points. Neither line may run parallel to the plane, because it would then have
    /// no single intersection point.
    /// </summary>
    public virtual void GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(
        GeoLine3D lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter, GeoLine3D lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter, GeoPlane plane)
    {
        moveLineStartPos_onSurfacePlane_localToLevelCenter = lineAlongViewDir_throughMoveLineStartPos_localToLevelCenter
            .Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
        moveLineEndPos_onSurfacePlane_localToLevelCenter = lineAlongViewDir_throughMoveLineEndPos_localToLevelCenter
            .Get_intersectionPoint_withPlane_containsCheckForParallelCaseDuringDevTime_whileThisPlaneIsLikelyCartesianParallelWhichSavesCPUtime(plane);
    }

    public virtual string Get_string_withSurfaceType_andGeoCenterPos() => GetType().Name;
}
