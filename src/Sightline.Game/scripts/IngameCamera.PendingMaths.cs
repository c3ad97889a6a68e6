/*
 * Defines a plane in coefficient form and a pixel rectangle anchored at zero, both plain mutable
 * holders whose derived fields are not recomputed when another field changes later.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Temporary: the least of the plane and pixel-rectangle types that the camera needs, until the geometry primitives land.
// Delete this file when they do.

public class GeoPlane
{
    public float a, b, c, d;
    public Vec3 normal_notNecessarilyNormalized;

    public GeoPlane() : this(Vec3.zero, new Vec3(0f, 0f, 1f)) { }

    public GeoPlane(Vec3 aPointOnThePlane, Vec3 normalOfThePlane_notNecessarilyNormalized)
    {
        normal_notNecessarilyNormalized = normalOfThePlane_notNecessarilyNormalized;
        a = normalOfThePlane_notNecessarilyNormalized.x;
        b = normalOfThePlane_notNecessarilyNormalized.y;
        c = normalOfThePlane_notNecessarilyNormalized.z;
        // Points on the plane satisfy a*x + b*y + c*z = d, with d on the right-hand side. It
        // scales with the normal's length: normal (0,0,2) through (0,0,3) gives d = 6.
        d = Vec3.Dot(normalOfThePlane_notNecessarilyNormalized, aPointOnThePlane);
    }

    public static GeoPlane Create_asCopyOfExisting(GeoPlane plane_toCopy) => new()
    {
        a = plane_toCopy.a, b = plane_toCopy.b, c = plane_toCopy.c, d = plane_toCopy.d,
        normal_notNecessarilyNormalized = plane_toCopy.normal_notNecessarilyNormalized,
    };
}

public class GeoPixelRect
{
    public int i_starting_xPix, i_starting_yPix, width_inPix, height_inPix, i_lastContained_xPix, i_lastContained_yPix;

    public GeoPixelRect(int width_ifLowLeftOriginAtZero, int height_ifLowLeftOriginAtZero)
    {
        width_inPix = width_ifLowLeftOriginAtZero;
        height_inPix = height_ifLowLeftOriginAtZero;
        // The last index is inclusive: a width of 1920 gives 1919, and a width of 0 gives -1.
        i_lastContained_xPix = width_inPix - 1;
        i_lastContained_yPix = height_inPix - 1;
    }
}
