/*
 * Turns diagnostic shapes such as arrows, circles, spheres, crosses and sticks into the few
 * primitives of IMyDebugDrawer. Short overloads fill in defaults and pass to a fuller one, which
 * checks Drawing, computes the geometry and calls the plugged-in drawer. Round shapes are made of
 * straight lines, found by rotating a start vector about an axis; that vector comes from a cross
 * product with the fixed probe direction in the other part of the class. Sizes and the point count
 * are mutable static fields there, so changing them affects later calls. A drawer has to be
 * assigned before anything appears.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

/// <summary>What a renderer offers the diagnostic drawing. Every composite drawing of the facade is made of these.</summary>
public interface IMyDebugDrawer
{
    /// <summary>
    /// Start and end are world positions; a duration and a width of 0 are passed on as they are, so
    /// an implementation has to accept both.
    /// </summary>
    void DrawLine(Vec3 start, Vec3 end, Rgba color, float durationInSec, bool depthTest, float width);
    /// <summary>
    /// There is no rotation, so boxes lie along the axes, and size is the full side length, not
    /// half of it. There is no duration either, so the drawer decides how long a box stays.
    /// </summary>
    void PlaceBox(Vec3 center, Vec3 size, Rgba color);
    /// <summary>
    /// The list index is 0, 1 or 2, one for each of the text lists that MyDebug feeds.
    /// </summary>
    void ShowScreenText(int i_list, string text, Rgba color);
    void DrawMiniQuad(float x_0to1ofScreen, float y_0to1ofScreen, Rgba color, float size);
    void DestroyAllMiniQuads();
}

// Diagnostic drawing: a no-op unless a renderer plugs in a drawer and the build is not silent.
public static partial class MyDebug
{
    /// <summary>The renderer's drawer; null (the default) draws nothing.</summary>
    public static IMyDebugDrawer? drawer;

    /// <summary>
    /// Gate for the whole drawing side. The null-forgiving uses of drawer below rely on it having
    /// been checked first, so a new method must test it before touching drawer.
    /// </summary>
    static bool Drawing => !MainScript.isRelease && drawer != null;

    const float defaultDuration = 0f;
    const float thinLineWidth = 0f;

    public static void DrawMiniQuad(float x, float y) => DrawMiniQuad(x, y, Rgba.white, 1f, 1);
    public static void DrawMiniQuad(float x, float y, Rgba color) => DrawMiniQuad(x, y, color, 1f, 1);
    public static void DrawMiniQuad(float x, float y, Rgba color, float size) => DrawMiniQuad(x, y, color, size, 1);
    /// <summary>
    /// Differs from the overload above only in the type of the fourth argument: 2f is a size, while
    /// a plain 2 binds here and means that one call in two is drawn.
    /// </summary>
    public static void DrawMiniQuad(float x, float y, Rgba color, int ratioOfCallsToDraws) => DrawMiniQuad(x, y, color, 1f, ratioOfCallsToDraws);
    /// <summary>
    /// Thins out frequent calls: with a ratio of 3, the calls that bring the counter to 3, 6, 9 and
    /// so on get through. A ratio of 1 or less draws each call.
    /// </summary>
    public static void DrawMiniQuad(float x, float y, Rgba color, float size, int ratioOfCallsToDraws)
    {
        if (!Drawing) return;
        miniQuadCalls++;
        if (ratioOfCallsToDraws > 1 && miniQuadCalls % ratioOfCallsToDraws != 0) return;
        drawer!.DrawMiniQuad(x, y, color, size);
    }
    /// <summary>
    /// Shared by all callers whatever their ratio, so interleaved callers shift which of each
    /// other's calls are drawn. It does not advance while drawing is off.
    /// </summary>
    static int miniQuadCalls;
    public static void DestroyAllMiniQuads() { if (Drawing) drawer!.DestroyAllMiniQuads(); }

    public static void PlaceMiniCube(Rgba color, Vec3 position) => PlaceCube(color, position, 1f);
    public static void PlaceMiniCube_forAlternativeUse1(Rgba color, Vec3 position) => PlaceCube(color, position, 1f);
    public static void PlaceMiniCube_forAlternativeUse2(Rgba color, Vec3 position) => PlaceCube(color, position, 1f);
    /// <summary>
    /// The division cancels the mini cube size that PlaceCube multiplies in, so the side comes out
    /// as size_ofMediumCubes: 0.1 / 0.012 * 0.012 with the defaults.
    /// </summary>
    public static void PlaceMediumCube(Rgba color, Vec3 position) => PlaceCube(color, position, size_ofMediumCubes / size_ofMiniCubes);

    /// <summary>A cube whose side is the size factor times a mini cube's side.</summary>
    public static void PlaceCube(Rgba color, Vec3 position, float sizeFactor_relativeToMiniCube)
    {
        if (!Drawing) return;
        float s = size_ofMiniCubes * sizeFactor_relativeToMiniCube;
        drawer!.PlaceBox(position, new Vec3(s, s, s), color);
    }

    public static void PlaceMarkingCross(Rgba color, Vec3 position) => PlaceMarkingCross(color, position, 1f);
    public static void PlaceMarkingCross(Rgba color, Vec3 position, float sizeFactor)
    {
        if (!Drawing) return;
        // Three bars through one centre, one for each axis. With the default sizes and factor 1
        // each is 0.06 long and 0.006 thick, and the factor scales both, keeping the proportions.
        float l = size_ofMarkingCross_stickLength * sizeFactor, w = size_ofMarkingCross_stickWidth * sizeFactor;
        drawer!.PlaceBox(position, new Vec3(l, w, w), color);
        drawer.PlaceBox(position, new Vec3(w, l, w), color);
        drawer.PlaceBox(position, new Vec3(w, w, l), color);
    }

    public static void PlaceStick_alongXDir(Rgba color, Vec3 position) => PlaceStick(color, position, 0, 1f);
    public static void PlaceStick_alongXDir(Rgba color, Vec3 position, float lengthFactor) => PlaceStick(color, position, 0, lengthFactor);
    public static void PlaceStick_alongYDir(Rgba color, Vec3 position) => PlaceStick(color, position, 1, 1f);
    public static void PlaceStick_alongYDir(Rgba color, Vec3 position, float lengthFactor) => PlaceStick(color, position, 1, lengthFactor);
    public static void PlaceStick_alongZDir(Rgba color, Vec3 position) => PlaceStick(color, position, 2, 1f);
    public static void PlaceStick_alongZDir(Rgba color, Vec3 position, float lengthFactor) => PlaceStick(color, position, 2, lengthFactor);

    /// <summary>
    /// The position is the middle of the stick, not an end. The axis index is 0 for x, 1 for y and
    /// 2 for z.
    /// </summary>
    static void PlaceStick(Rgba color, Vec3 position, int axis, float lengthFactor)
    {
        if (!Drawing) return;
        var size = new Vec3(sizeWidth_ofSticks, sizeWidth_ofSticks, sizeWidth_ofSticks);
        // Starts from a small cube and overwrites one side, so the factor changes length but not
        // thickness: factor 2 gives 0.072 by 0.0036 by 0.0036 with the defaults.
        size[axis] = sizeLength_ofSticks * lengthFactor;
        drawer!.PlaceBox(position, size, color);
    }

    public static void Draw_miniDot_ggfWithRandomDirBump(Vec3 position, Rgba color, float sizeFactor, bool randomBump, float durationInSec)
    {
        if (!Drawing) return;
        // The shift of 0.01 is close to a default mini cube's side of 0.012, enough to tell apart
        // dots placed at the same point.
        if (randomBump) position += Get_randomVector_withMagnitudeOf_0dot01();
        float s = size_ofMiniCubes * sizeFactor;
        drawer!.PlaceBox(position, new Vec3(s, s, s), color);
    }

    public static void PlaceArrow_outOfCubes(Rgba color, Vec3 position, Vec3 direction, bool positionIsFoot) =>
        PlaceArrow_outOfCubes(color, position, direction, positionIsFoot, 1f);
    /// <summary>
    /// The arrow goes to the drawer as lines as wide as a mini cube, not as boxes. The factor
    /// scales the direction before the foot is worked out, so with positionIsFoot false the tip
    /// stays put and the foot moves back.
    /// </summary>
    public static void PlaceArrow_outOfCubes(Rgba color, Vec3 position, Vec3 direction, bool positionIsFoot, float prolongingFactor) =>
        DrawArrow(color, position, direction * prolongingFactor, positionIsFoot, true, defaultDuration, size_ofMiniCubes);
    public static void PlaceArrow_outOfCubes_withoutPeakWings(Rgba color, Vec3 position, Vec3 direction, bool positionIsFoot) =>
        PlaceArrow_outOfCubes_withoutPeakWings(color, position, direction, positionIsFoot, 1f);
    public static void PlaceArrow_outOfCubes_withoutPeakWings(Rgba color, Vec3 position, Vec3 direction, bool positionIsFoot, float prolongingFactor) =>
        DrawArrow(color, position, direction * prolongingFactor, positionIsFoot, false, defaultDuration, size_ofMiniCubes);

    public static void PlaceArrow_outOfLines(Vec3 start, Vec3 direction, Rgba color, float durationInSec, bool smallOffset) =>
        PlaceArrow_outOfLines(start, direction, color, durationInSec, smallOffset, 1f);
    public static void PlaceArrow_outOfLines(Vec3 start, Vec3 direction, Rgba color, float durationInSec, bool smallOffset, float prolongingFactor)
    {
        if (!Drawing) return;
        // Moves the whole arrow by 0.001 in a random direction, so arrows drawn at the same place
        // do not coincide exactly. Foot and tip shift together, leaving length and direction
        // unchanged.
        if (smallOffset) start += Get_randomVector_withMagnitudeOf_0dot001();
        DrawArrow(color, start, direction * prolongingFactor, true, true, durationInSec, thinLineWidth);
    }
    /// <summary>
    /// The argument order decides the meaning: with the colour first, the second vector is an end
    /// point; with the colour after the vectors, it is a direction.
    /// </summary>
    public static void PlaceArrow_outOfLines(Rgba color, Vec3 start, Vec3 end, float durationInSec, bool smallOffset) =>
        PlaceArrow_outOfLines(start, end - start, color, durationInSec, smallOffset, 1f);

    /// <summary>
    /// Shared by the cube and line arrows. The direction's length is the arrow's length, and
    /// position is its foot or its tip depending on positionIsFoot.
    /// </summary>
    static void DrawArrow(Rgba color, Vec3 position, Vec3 direction, bool positionIsFoot, bool withWings, float durationInSec, float width)
    {
        if (!Drawing) return;
        Vec3 foot = positionIsFoot ? position : position - direction;
        Vec3 tip = foot + direction;
        drawer!.DrawLine(foot, tip, color, durationInSec, true, width);
        if (!withWings) return;
        // The cross product gives a sideways direction for the wings. The probe is parallel to no
        // axis, so arrows along an axis get a usable result. Wings scale with the arrow: at length
        // 2 they end 0.5 behind the tip and 0.3 to either side.
        Vec3 side = Vec3.Cross(direction, randomSeldomDir_normalized_precalced).normalized * (direction.magnitude * 0.15f);
        Vec3 back = direction * 0.25f;
        drawer.DrawLine(tip, tip - back + side, color, durationInSec, true, width);
        drawer.DrawLine(tip, tip - back - side, color, durationInSec, true, width);
    }

    public static void Draw_angleTurnArrowCircle(Vec3 turnCenter, Vec3 fromDir, Vec3 toDir, Rgba color, bool aroundSmallerAngle, float durationInSec)
    {
        if (!Drawing) return;
        Vec3 axis = Vec3.Cross(fromDir, toDir);
        // Parallel or opposite directions define no turning plane, so nothing is drawn. The cross
        // product also shrinks with the input lengths: two perpendicular vectors of length 0.0005
        // give 2.5e-7, which is below the limit of 1e-6 too.
        if (axis.sqrMagnitude < 1e-12f) return;
        float angle = Vec3.Angle(fromDir, toDir);
        // Goes the other way round the same axis and arrives at the same direction: 90 degrees
        // becomes -270.
        if (!aroundSmallerAngle) { angle = angle - 360f; }
        DrawArc(turnCenter, fromDir, axis, angle, color, durationInSec);
        // The arc takes its radius from the length of fromDir, so this line meets the arc's end
        // only if toDir is equally long.
        drawer!.DrawLine(turnCenter, turnCenter + toDir, color, durationInSec, true, thinLineWidth);
    }

    public static void Draw_angleTurnArrow_aroundSmallerAngle(Vec3 turnCenter, Vec3 fromDir, Vec3 toDir, Rgba color, bool withFeathers, float durationInSec)
    {
        if (!Drawing) return;
        Draw_angleTurnArrowCircle(turnCenter, fromDir, toDir, color, true, durationInSec);
        // Adds the starting leg of the angle. It is drawn even when the call above returned early
        // because the directions were parallel.
        if (withFeathers) drawer!.DrawLine(turnCenter, turnCenter + fromDir, color, durationInSec, true, thinLineWidth);
    }

    /// <summary>
    /// Does not check Drawing itself, so callers must have done so. A negative angle turns
    /// backwards about the axis.
    /// </summary>
    static void DrawArc(Vec3 center, Vec3 radiusVector, Vec3 axis, float angleDeg, Rgba color, float durationInSec)
    {
        const int steps = 16;
        Vec3 prev = center + radiusVector;
        for (int i = 1; i <= steps; i++)
        {
            // Each point is rotated from the original radius vector, not from the previous point,
            // so rounding errors do not add up. An angle of 90 degrees is split into chords of
            // 5.625 degrees.
            Vec3 next = center + Quat.AngleAxis(angleDeg * i / steps, axis) * radiusVector;
            drawer!.DrawLine(prev, next, color, durationInSec, true, thinLineWidth);
            prev = next;
        }
    }

    /// <summary>
    /// The ray ends at start + direction, so the direction's length counts and must not be
    /// normalised away by the caller.
    /// </summary>
    public static void DrawRay(Vec3 start, Vec3 direction, Rgba color) => DrawLine(start, start + direction, color, defaultDuration, true);
    public static void DrawRay(Vec3 start, Vec3 direction, Rgba color, float durationInSec) => DrawLine(start, start + direction, color, durationInSec, true);
    public static void DrawRay(Vec3 start, Vec3 direction, Rgba color, float durationInSec, bool depthTest) => DrawLine(start, start + direction, color, durationInSec, depthTest);
    public static void DrawLine(Vec3 start, Vec3 end, Rgba color) => DrawLine(start, end, color, defaultDuration, true);
    public static void DrawLine(Vec3 start, Vec3 end, Rgba color, float durationInSec) => DrawLine(start, end, color, durationInSec, true);
    public static void DrawLine(Vec3 start, Vec3 end, Rgba color, float durationInSec, bool depthTest)
    {
        if (Drawing) drawer!.DrawLine(start, end, color, durationInSec, depthTest, thinLineWidth);
    }
    public static void DrawThickerLine(Vec3 start, Vec3 end, Rgba color, float width, float durationInSec)
    {
        if (Drawing) drawer!.DrawLine(start, end, color, durationInSec, true, width);
    }
    public static void DrawLine_outOfCrossings(Vec3 start, Vec3 end, Rgba color, float durationInSec) =>
        DrawLine_outOfCrossings(start, end, color, durationInSec, size_ofMarkingCross_stickWidth);
    public static void DrawLine_outOfCrossings(Vec3 start, Vec3 end, Rgba color, float durationInSec, float width)
    {
        if (!Drawing) return;
        drawer!.DrawLine(start, end, color, durationInSec, true, width);
        // The crosses are boxes of the default size: neither the line's width nor its duration
        // applies to them.
        PlaceMarkingCross(color, start);
        PlaceMarkingCross(color, end);
    }

    public static void DrawCirle(Rgba color, Vec3 center, Vec3 axisDir, float radius) =>
        DrawCircleOfThickerLines(color, center, axisDir, radius, thinLineWidth, pointsPerSphereCircle, defaultDuration);
    public static void DrawCircleOfThickerLines(Rgba color, Vec3 center, Vec3 axisDir, float radius, float lineWidth, int numberOfAnchorDots, float durationInSec)
    {
        // Fewer than three points enclose no area, so nothing is drawn. DrawCirle passes
        // pointsPerSphereCircle, so setting that below 3 hides its circles.
        if (!Drawing || numberOfAnchorDots < 3) return;
        Vec3 axis = axisDir.normalized;
        // A zero axis gives no plane for the circle to lie in.
        if (axis == Vec3.zero) return;
        // A vector perpendicular to the axis and as long as the radius; which way it points within
        // the plane is arbitrary but the same for equal axes.
        Vec3 r = Vec3.Cross(axis, randomSeldomDir_normalized_precalced).normalized * radius;
        Vec3 prev = center + r;
        // Runs up to and including the point count, so the last point is at 360 degrees and closes
        // the ring: 4 points give 90, 180, 270 and 360.
        for (int i = 1; i <= numberOfAnchorDots; i++)
        {
            Vec3 next = center + Quat.AngleAxis(360f * i / numberOfAnchorDots, axis) * r;
            drawer!.DrawLine(prev, next, color, durationInSec, true, lineWidth);
            prev = next;
        }
    }
    public static void Draw_filledCircleOfThickerLines(Rgba color, Vec3 center, Vec3 axisDir, float radius, float lineWidth, int numberOfAnchorDots, float durationInSec)
    {
        if (!Drawing) return;
        DrawCircleOfThickerLines(color, center, axisDir, radius, lineWidth, numberOfAnchorDots, durationInSec);
        // Both calls derive the same start vector and angles, so the spokes end on the corners of
        // the outline. With one or two points the outline is skipped, but the spokes still appear.
        Draw_circleFilliingOfThickerLines(color, center, axisDir, radius, lineWidth, numberOfAnchorDots, durationInSec);
    }
    public static void Draw_circleFilliingOfThickerLines(Rgba color, Vec3 center, Vec3 axisDir, float radius, float lineWidth, int numberOfAnchorDots, float durationInSec)
    {
        if (!Drawing || numberOfAnchorDots < 1) return;
        Vec3 axis = axisDir.normalized;
        if (axis == Vec3.zero) return;
        Vec3 r = Vec3.Cross(axis, randomSeldomDir_normalized_precalced).normalized * radius;
        // Starts at 0 and stops before the count, because a spoke at 360 degrees would repeat the
        // first one.
        for (int i = 0; i < numberOfAnchorDots; i++)
            drawer!.DrawLine(center, center + Quat.AngleAxis(360f * i / numberOfAnchorDots, axis) * r, color, durationInSec, true, lineWidth);
    }

    public static void DrawSphereOfLines(Vec3 position, Rgba color, float radius, float durationInSec) =>
        DrawSphereOfLines_streched(position, color, radius, Vec3.up, 1f, true, durationInSec);
    public static void Draw_DENSE_sphereOfLines(Vec3 position, Rgba color, float radius, float durationInSec, bool randomOffset)
    {
        if (!Drawing) return;
        // Applied once before the loop, so the three spheres keep a common centre.
        if (randomOffset) position += Get_randomVector_withMagnitudeOf_0dot001();
        // Draws the sphere three times with its poles tilted by 0, 30 and 60 degrees about the x
        // axis, which fills the gaps between the rings of a single one.
        for (int i = 0; i < 3; i++)
            DrawSphereOfLines_streched(position, color, radius, Quat.AngleAxis(30f * i, Vec3.right) * Vec3.up, 1f, true, durationInSec);
    }

    /// <summary>Rings of a sphere, stretched along a direction by the intensity (1 means none).</summary>
    public static void DrawSphereOfLines_streched(Vec3 position, Rgba color, float radius, Vec3 stretchDir, float stretchIntensity, bool wholeEllipsoid, float durationInSec)
    {
        if (!Drawing) return;
        Vec3 axis = stretchDir.normalized;
        // Unlike the circles, a sphere is still drawn without a direction, since its shape needs
        // none when unstretched.
        if (axis == Vec3.zero) axis = Vec3.up;
        Vec3 side = Vec3.Cross(axis, randomSeldomDir_normalized_precalced).normalized;
        // The minimum of 3 keeps n / 2 at 1 or more, so the division for the ring angle cannot be
        // by zero.
        int n = Math.Max(3, pointsPerSphereCircle);
        // Each ring passes through both poles, so half a turn of rings covers the whole body. With
        // 16 points that is 8 rings, 22.5 degrees apart; the partial form keeps the first 4, at 0
        // to 67.5 degrees.
        int rings = wholeEllipsoid ? n / 2 : n / 4;
        for (int ring = 0; ring < rings; ring++)
        {
            Quat turn = Quat.AngleAxis(180f * ring / (n / 2), axis);
            Vec3 prev = Vec3.zero;
            for (int i = 0; i <= n; i++)
            {
                float a = 2f * MathF.PI * i / n;
                // Cosine runs along the turned side vector and sine along the stretch axis, so
                // stretching moves the poles and leaves the equator alone: radius 0.5 with
                // intensity 2 puts the poles 1 from the centre.
                Vec3 local = (turn * side) * MathF.Cos(a) * radius + axis * (MathF.Sin(a) * radius * stretchIntensity);
                Vec3 p = position + local;
                // The first pass only sets prev, as there is no earlier point to join; the pass
                // with i equal to n returns to the start and closes the ring.
                if (i > 0) drawer!.DrawLine(prev, p, color, durationInSec, true, thinLineWidth);
                prev = p;
            }
        }
    }

    public static void Draw_stretchedSphereTriplet_alignedAlongCartesianAxis(Vec3 position, Rgba color, float radius, float stretchIntensity, float durationInSec)
    {
        // Overlays three ellipsoids on one centre, each stretched along a different axis. At
        // intensity 1 they are spheres of the same size that differ in where their rings run.
        if (!Drawing) return;
        DrawSphereOfLines_streched(position, color, radius, Vec3.right, stretchIntensity, true, durationInSec);
        DrawSphereOfLines_streched(position, color, radius, Vec3.up, stretchIntensity, true, durationInSec);
        DrawSphereOfLines_streched(position, color, radius, Vec3.forward, stretchIntensity, true, durationInSec);
    }
    public static void Draw_stretchedSphereTriplet_alignedAlongGivenDir(Vec3 position, Rgba color, float radius, Vec3 direction, float stretchIntensity, float durationInSec)
    {
        if (!Drawing) return;
        Vec3 a = direction.normalized;
        if (a == Vec3.zero) a = Vec3.up;
        // Builds a perpendicular frame from the one given direction: b is at right angles to a,
        // and the cross product of the two supplies the third axis. The turn of b around a follows
        // from the probe, so equal directions give equal frames.
        Vec3 b = Vec3.Cross(a, randomSeldomDir_normalized_precalced).normalized;
        DrawSphereOfLines_streched(position, color, radius, a, stretchIntensity, true, durationInSec);
        DrawSphereOfLines_streched(position, color, radius, b, stretchIntensity, true, durationInSec);
        DrawSphereOfLines_streched(position, color, radius, Vec3.Cross(a, b), stretchIntensity, true, durationInSec);
    }
    public static void Draw_stretchedSphereTriplet_alignedAlongRandomDir(Vec3 position, Rgba color, float radius, float stretchIntensity, float durationInSec)
    {
        if (!Drawing) return;
        // The direction is drawn anew on each call, so repeated calls for the same spot show
        // differently turned triplets.
        Draw_stretchedSphereTriplet_alignedAlongGivenDir(position, color, radius, Get_randomVectorNormalized(), stretchIntensity, durationInSec);
    }
}
