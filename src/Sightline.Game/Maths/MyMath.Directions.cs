/*
 * Turns vectors into axis and direction values, and maps those values to opposites, mirror images,
 * unit vectors and random picks. The vector queries all go through one choice of the dominant axis
 * and so share its tie rule; the rescaling and axis projection helpers of MyMath build on the same
 * choice. The mappings are switch tables whose fallback arm answers unlisted values with a fixed
 * result, often center or the zero vector, instead of throwing. The random picks draw from
 * Get_random0to1, and the variants with an excluded value repeat the plain pick until the result
 * differs.
 */
using Sightline.Engine.Maths;

namespace Sightline.Game;

// Axis directions, dimensions and the small 2-D direction vocabulary.
public static partial class MyMath
{
    /// <summary>Ties favour x, then y (strict comparisons); a NaN component never wins; the zero vector gives x.</summary>
    public static DimensionCartesian Get_dimensionCartesian_ofBiggestAbsComponentOfVector(Vec3 v)
    {
        // Sizes are compared without sign, so (1, -4, 2) is judged as 1, 4, 2 and gives y.
        float ax = Abs(v.x), ay = Abs(v.y), az = Abs(v.z);
        DimensionCartesian dim = DimensionCartesian.x;
        // Starting from x is what gives x its priority: (-3, 3, 1) stays x because 3 is not above
        // 3. A NaN in y or z fails its comparison and is passed over.
        float biggest = ax;
        // The limit has to rise together with dim, or z would compete with x alone: for (1, 5, 3)
        // the 3 would beat the 1 and replace y.
        if (ay > biggest) { dim = DimensionCartesian.y; biggest = ay; }
        if (az > biggest) dim = DimensionCartesian.z;
        return dim;
    }

    /// <summary>The plus direction only for a component greater than zero, so the zero vector gives minus_x.</summary>
    public static DirectionCartesian Get_directionCartesian_thatIsClosestToVector(Vec3 v)
    {
        switch (Get_dimensionCartesian_ofBiggestAbsComponentOfVector(v))
        {
            // The sign comes from v itself, because the dimension was chosen from absolute values:
            // (0, -5, 2) picks y and then gives minus_y.
            case DimensionCartesian.x: return v.x > 0f ? DirectionCartesian.plus_x : DirectionCartesian.minus_x;
            case DimensionCartesian.y: return v.y > 0f ? DirectionCartesian.plus_y : DirectionCartesian.minus_y;
            // Only z can arrive here, since the dimension query returns x, y or z.
            default: return v.z > 0f ? DirectionCartesian.plus_z : DirectionCartesian.minus_z;
        }
    }

    /// <summary>
    /// Picks the dominant axis first and then reads the untouched component: (1, -4, 2) gives -4.
    /// On a tie the earlier axis supplies the sign, so (-2, 2, 0) gives -2.
    /// </summary>
    public static float Get_componentOfVectorThatHasTheBiggestAbsValue_butWithThisComponentsRealSignMeaningNotAsPositiveAbsValue(Vec3 v) =>
        Get_dimensionCartesian_ofBiggestAbsComponentOfVector(v) switch
        {
            DimensionCartesian.x => v.x,
            DimensionCartesian.y => v.y,
            _ => v.z,
        };

    /// <summary>
    /// Takes Abs of the signed result, so (1, -4, 2) gives 4. The zero vector gives 0, which
    /// matters to callers that divide by it.
    /// </summary>
    public static float Get_biggestAbsComponentOfAVector_asPositiveValue(Vec3 v) =>
        Abs(Get_componentOfVectorThatHasTheBiggestAbsValue_butWithThisComponentsRealSignMeaningNotAsPositiveAbsValue(v));

    public static DimensionCartesian Get_dimensionCartesian_thatContainsGiven_directionCartesian(DirectionCartesian dir)
    {
        switch (dir)
        {
            case DirectionCartesian.plus_x: case DirectionCartesian.minus_x: return DimensionCartesian.x;
            case DirectionCartesian.plus_y: case DirectionCartesian.minus_y: return DimensionCartesian.y;
            case DirectionCartesian.plus_z: case DirectionCartesian.minus_z: return DimensionCartesian.z;
            default:
                // Reached by center and by undefined enum values. The message appears only outside
                // release, but x is returned in both cases, so callers always receive a usable
                // dimension.
                if (!MainScript.isRelease) MyDebug.LogError("Get_dimensionCartesian_thatContainsGiven_directionCartesian: no dimension for direction " + dir + "; using x.");
                return DimensionCartesian.x;
        }
    }

    /// <summary>
    /// For the six axis directions, applying this twice gives the start value again. Center and
    /// undefined values both become center.
    /// </summary>
    public static DirectionCartesian Get_oppositeMeaningInverted_directionCartesian(DirectionCartesian dir) => dir switch
    {
        DirectionCartesian.plus_x => DirectionCartesian.minus_x,
        DirectionCartesian.minus_x => DirectionCartesian.plus_x,
        DirectionCartesian.plus_y => DirectionCartesian.minus_y,
        DirectionCartesian.minus_y => DirectionCartesian.plus_y,
        DirectionCartesian.plus_z => DirectionCartesian.minus_z,
        DirectionCartesian.minus_z => DirectionCartesian.plus_z,
        _ => DirectionCartesian.center,
    };

    /// <summary>
    /// The guard on dir1 is needed because the inversion turns center and undefined values into
    /// center; without it, center paired with center, or an undefined value paired with center,
    /// would count as opposites. dir2 needs no such check, as it is only compared with the inverted
    /// dir1.
    /// </summary>
    public static bool CheckIf_twoDirectionCartesians_areOppositeMeaningInverted(DirectionCartesian dir1, DirectionCartesian dir2) =>
        dir1 != DirectionCartesian.center && (int)dir1 >= 0 && (int)dir1 < 6 && Get_oppositeMeaningInverted_directionCartesian(dir1) == dir2;

    /// <summary>
    /// Center and undefined values have no axis and give the zero vector, so the result has length
    /// 1 or 0.
    /// </summary>
    public static Vec3 Get_normalizedVector_alongGivenDirectionCartesian(DirectionCartesian dir) => dir switch
    {
        DirectionCartesian.plus_x => new Vec3(1f, 0f, 0f),
        DirectionCartesian.minus_x => new Vec3(-1f, 0f, 0f),
        DirectionCartesian.plus_y => new Vec3(0f, 1f, 0f),
        DirectionCartesian.minus_y => new Vec3(0f, -1f, 0f),
        DirectionCartesian.plus_z => new Vec3(0f, 0f, 1f),
        DirectionCartesian.minus_z => new Vec3(0f, 0f, -1f),
        _ => Vec3.zero,
    };

    /// <summary>
    /// An undefined dimension gives zero here, whereas the component queries above treat their last
    /// arm as z.
    /// </summary>
    public static Vec3 Get_normalizedPositiveVector_insideGivenDimensionCartesian(DimensionCartesian dim) => dim switch
    {
        DimensionCartesian.x => new Vec3(1f, 0f, 0f),
        DimensionCartesian.y => new Vec3(0f, 1f, 0f),
        DimensionCartesian.z => new Vec3(0f, 0f, 1f),
        _ => Vec3.zero,
    };

    public static Vec3 Get_normalizedNegativeVector_insideGivenDimensionCartesian(DimensionCartesian dim) => dim switch
    {
        DimensionCartesian.x => new Vec3(-1f, 0f, 0f),
        DimensionCartesian.y => new Vec3(0f, -1f, 0f),
        DimensionCartesian.z => new Vec3(0f, 0f, -1f),
        _ => Vec3.zero,
    };

    /// <summary>A new array: first the x or z part, then the y or z part.</summary>
    public static DirectionCartesian[] Get_theTwo_directionCartesian_forGivenSkewedDirectionCartesian(SkewedDirectionCartesian skewed)
    {
        // Short local names keep the table below readable as pairs.
        const DirectionCartesian px = DirectionCartesian.plus_x, mx = DirectionCartesian.minus_x, py = DirectionCartesian.plus_y,
            my = DirectionCartesian.minus_y, pz = DirectionCartesian.plus_z, mz = DirectionCartesian.minus_z;
        // Each arm yields exactly two entries, so callers may index 0 and 1 without a length
        // check. Center fills both with center, and an undefined value gives plus_x twice.
        return skewed switch
        {
            SkewedDirectionCartesian.plusX_plusY => [px, py],
            SkewedDirectionCartesian.minusX_plusY => [mx, py],
            SkewedDirectionCartesian.minusX_minusY => [mx, my],
            SkewedDirectionCartesian.plusX_minusY => [px, my],
            SkewedDirectionCartesian.plusZ_plusY => [pz, py],
            SkewedDirectionCartesian.minusZ_plusY => [mz, py],
            SkewedDirectionCartesian.minusZ_minusY => [mz, my],
            SkewedDirectionCartesian.plusZ_minusY => [pz, my],
            SkewedDirectionCartesian.plusX_plusZ => [px, pz],
            SkewedDirectionCartesian.minusX_plusZ => [mx, pz],
            SkewedDirectionCartesian.minusX_minusZ => [mx, mz],
            SkewedDirectionCartesian.plusX_minusZ => [px, mz],
            SkewedDirectionCartesian.center => [DirectionCartesian.center, DirectionCartesian.center],
            _ => [px, px],
        };
    }

    /// <summary>
    /// Anything other than enter, including an undefined value, gives enter.
    /// </summary>
    public static ObjectBorderPassingDir Get_oppositeOtherInverted_objectBorderPassingDir(ObjectBorderPassingDir dir) =>
        dir == ObjectBorderPassingDir.enter ? ObjectBorderPassingDir.leave : ObjectBorderPassingDir.enter;

    public static Direction Get_oppositeDirection(Direction dir) => dir switch
    {
        Direction.left => Direction.right,
        Direction.right => Direction.left,
        Direction.up => Direction.down,
        Direction.down => Direction.up,
        _ => Direction.center,
    };

    /// <summary>
    /// A horizontal mirror line swaps up and down and leaves left and right alone. Following it
    /// with the vertical mirror gives the opposite direction.
    /// </summary>
    public static Direction Get_direction_mirroredOnHorizLine(Direction dir) => dir switch
    {
        Direction.up => Direction.down,
        Direction.down => Direction.up,
        Direction.left => Direction.left,
        Direction.right => Direction.right,
        _ => Direction.center,
    };

    public static Direction Get_direction_mirroredOnVertLine(Direction dir) => dir switch
    {
        Direction.left => Direction.right,
        Direction.right => Direction.left,
        Direction.up => Direction.up,
        Direction.down => Direction.down,
        _ => Direction.center,
    };

    /// <summary>
    /// Everything that is not left or right counts as vertical, and that includes center.
    /// </summary>
    public static Orientation Get_orientation_fromDirection(Direction dir) =>
        dir == Direction.left || dir == Direction.right ? Orientation.horizontal : Orientation.vertical;

    public static Direction Get_randomDirection_4possibleReturnValues()
    {
        // The first draw picks the axis and the second the side, so a call consumes two draws.
        // With uniform draws each direction has a chance of 0.5 * 0.5 = 0.25, and center never
        // comes up.
        if (Get_random0to1() < 0.5f) return Get_random0to1() < 0.5f ? Direction.right : Direction.left;
        return Get_random0to1() < 0.5f ? Direction.up : Direction.down;
    }

    public static Direction Get_randomDirectionExceptGiven_3possibleReturnValues(Direction excluded)
    {
        Direction d;
        // Redrawing, rather than replacing a hit by a fixed neighbour, keeps the other three
        // equally likely under uniform draws. Excluding center excludes nothing, so the first draw
        // is then accepted.
        do d = Get_randomDirection_4possibleReturnValues(); while (d == excluded);
        return d;
    }

    /// <summary>
    /// Both parts flip, which equals the two mirrors below in sequence: upLeft becomes downLeft,
    /// then downRight.
    /// </summary>
    public static SkewedDirection Get_oppositeSkewedDirection(SkewedDirection dir) => dir switch
    {
        SkewedDirection.upLeft => SkewedDirection.downRight,
        SkewedDirection.downRight => SkewedDirection.upLeft,
        SkewedDirection.upRight => SkewedDirection.downLeft,
        SkewedDirection.downLeft => SkewedDirection.upRight,
        _ => SkewedDirection.center,
    };

    /// <summary>
    /// Only the up or down part changes; the left or right part is kept.
    /// </summary>
    public static SkewedDirection Get_skewedDirection_mirroredOnHorizLine(SkewedDirection dir) => dir switch
    {
        SkewedDirection.upLeft => SkewedDirection.downLeft,
        SkewedDirection.downLeft => SkewedDirection.upLeft,
        SkewedDirection.upRight => SkewedDirection.downRight,
        SkewedDirection.downRight => SkewedDirection.upRight,
        _ => SkewedDirection.center,
    };

    public static SkewedDirection Get_skewedDirection_mirroredOnVertLine(SkewedDirection dir) => dir switch
    {
        SkewedDirection.upLeft => SkewedDirection.upRight,
        SkewedDirection.upRight => SkewedDirection.upLeft,
        SkewedDirection.downRight => SkewedDirection.downLeft,
        SkewedDirection.downLeft => SkewedDirection.downRight,
        _ => SkewedDirection.center,
    };

    public static SkewedDirection Get_randomSkewedDirection_4possibleReturnValues()
    {
        // The first draw decides between the upper and lower pair, the second between left and
        // right.
        if (Get_random0to1() < 0.5f) return Get_random0to1() < 0.5f ? SkewedDirection.upLeft : SkewedDirection.upRight;
        return Get_random0to1() < 0.5f ? SkewedDirection.downLeft : SkewedDirection.downRight;
    }

    public static SkewedDirection Get_randomSkewedDirection_exceptGiven_3possibleReturnValues(SkewedDirection excluded)
    {
        SkewedDirection d;
        // Same redraw scheme as for the four plain directions; center as the excluded value ends
        // the loop after one pass.
        do d = Get_randomSkewedDirection_4possibleReturnValues(); while (d == excluded);
        return d;
    }

    public static SkewedDirection Get_skewedDirection_whichIsTheRemainingFromThe3Given(SkewedDirection first, SkewedDirection second, SkewedDirection third)
    {
        // Membership ignores argument order, so the three values may be passed in any sequence.
        bool Has(SkewedDirection d) => first == d || second == d || third == d;
        // The checks look for the first absent corner in the order upLeft, upRight, downRight,
        // downLeft. Three different corners leave exactly one; with duplicates or center several
        // are absent and this order decides, so upLeft three times gives upRight.
        if (!Has(SkewedDirection.upLeft)) return SkewedDirection.upLeft;
        if (Has(SkewedDirection.upRight) && !Has(SkewedDirection.downRight)) return SkewedDirection.downRight;
        // Three arguments are used up by upLeft, upRight and downRight at this point, so downLeft
        // must be the absent one.
        if (Has(SkewedDirection.upRight) && Has(SkewedDirection.downRight)) return SkewedDirection.downLeft;
        return SkewedDirection.upRight;
    }
}
