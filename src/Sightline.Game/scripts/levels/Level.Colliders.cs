namespace Sightline.Game;

// The colliders of the placed objects: switched off for a short while by the false-collision correction and by the
// wallbounce, and brought back by a countdown of rolling physics steps.
public partial class Level
{
    /// <summary>
    /// Switches the collider of the placed object with the given index on or off. Markers (no rollable collider) and
    /// colliders already in the requested state are left alone.
    /// </summary>
    public void SetGeometryColliderActive(bool trueSetsActive_falseSetsDeactivated, int i_ofIngameGeo_forWhichTo_disOrEnableTheCollider)
    {
        var geos = ingameGeometries;
        if (geos == null || i_ofIngameGeo_forWhichTo_disOrEnableTheCollider < 0 || i_ofIngameGeo_forWhichTo_disOrEnableTheCollider >= geos.Length)
        {
            MyDebug.LogError("SetGeometryColliderActive: no placed object with index " + i_ofIngameGeo_forWhichTo_disOrEnableTheCollider + ".");
            return;
        }
        var geo = geos[i_ofIngameGeo_forWhichTo_disOrEnableTheCollider];
        if (geo == null || !geo.isARealRollableGeoWithCollider_andNotAHelpingObjectLikeCamBallPinOrLevelBoundWalls) return;
        var collider = geo.thisGeometriesCollider;
        if (collider == null || collider.enabled == trueSetsActive_falseSetsDeactivated) return;
        collider.enabled = trueSetsActive_falseSetsDeactivated;
    }
}
