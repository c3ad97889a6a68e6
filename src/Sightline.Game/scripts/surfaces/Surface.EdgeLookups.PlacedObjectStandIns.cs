namespace Sightline.Game;

// What the face lookups and the level initialisation read of a placed object, until the level construction fills
// these itself. Drop a member here when the placed objects declare it.
public partial class IngameGeometry
{
    /// <summary>The object's faces without virtual ramps and without second instances, in the object's order.</summary>
    public Surface[] surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces = System.Array.Empty<Surface>();

    /// <summary>The two ramp-side faces of a ramp piece, hidden ones included.</summary>
    public Surface[] Get_rampsideSurfaces_ofThisGeo_whileThisRampsidesCanAlsoBeUnusedHidden()
    {
        var sides = new System.Collections.Generic.List<Surface>(2);
        foreach (Surface face in surfaces_thisGeoContains_withoutVirtuallyElevatedOrSecondInstanceSurfaces)
            if (face is Surface_rampside) sides.Add(face);
        if (sides.Count < 2 && !MainScript.isRelease)
            MyDebug.LogError("IngameGeometry: " + Get_string_withGeoType_andCenterPos() + " has " + sides.Count + " ramp sides, not two.");
        return sides.ToArray();
    }
}
