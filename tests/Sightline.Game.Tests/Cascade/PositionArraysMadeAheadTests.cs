using System.Reflection;
using Sightline.Engine.Maths;
using Sightline.Game;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.Cascade;

/// <summary>
/// A level makes its beam-check position arrays for the lengths its thread's levels have asked for, so a new level's
/// first steps of those lengths make none; whatever was made ahead, every array handed out has exactly the asked
/// length (the cascade runs one check per entry), and a level on a thread that asked for none makes none ahead.
/// </summary>
public class PositionArraysMadeAheadTests
{
    static readonly MethodInfo getArray = typeof(Level).GetMethod("Get_positionsArray", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)])!;
    static readonly FieldInfo arraysField = typeof(Level).GetField("positionsArrays_byLength", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static Vec3[] Ask(Level level, int n) => (Vec3[])getArray.Invoke(level, [n])!;

    /// <summary>The lengths a new level holds arrays for before it is asked for any, after an earlier level of the thread asked for the given ones.</summary>
    static List<int> MadeAhead_afterAnEarlierLevelAskedFor(int[] asked) => SearcherHandOnTests.OnOwnThread(() =>
    {
        var earlier = new Level();
        foreach (int n in asked) Ask(earlier, n);
        var level = new Level();
        var arrays = (Vec3[]?[])arraysField.GetValue(level)!;
        var made = Enumerable.Range(0, arrays.Length).Where(n => arrays[n] != null).ToList();
        foreach (int n in made) Assert.Equal(n, arrays[n]!.Length);
        // every length asked for now, made ahead or not, comes at its length, and the same array again at the next ask
        for (int n = 1; n <= 12; n++)
        {
            Vec3[] a = Ask(level, n);
            Assert.Equal(n, a.Length);
            Assert.Same(a, Ask(level, n));
        }
        return made;
    });

    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 1, 3 }, new[] { 1, 3 })]
    [InlineData(new[] { 2, 9, 2 }, new[] { 2, 9 })] // beyond the first room of eight lengths
    public void A_new_level_holds_arrays_for_exactly_the_lengths_its_thread_asked_for(int[] asked, int[] expected)
    {
        Assert.Equal(expected, MadeAhead_afterAnEarlierLevelAskedFor(asked));
    }
}
