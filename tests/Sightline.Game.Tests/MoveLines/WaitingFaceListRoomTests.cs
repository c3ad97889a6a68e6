using System.Reflection;
using Sightline.Game;
using Sightline.Game.Tests.Silhouettes;

namespace Sightline.Game.Tests.MoveLines;

/// <summary>
/// The face lists a trail line builds its records' ignored lists in are given back and taken again on their thread.
/// Once a level has ended, every list waiting there has the room the longest one grew to, and a list made later is
/// made with it: whichever list a new level's rolling step takes, filling it as far as the longest was filled makes
/// nothing, and it holds no face of the level before.
/// </summary>
public class WaitingFaceListRoomTests
{
    static readonly MethodInfo take = typeof(MoveLine).GetMethod("Take_emptyFaceList", BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo giveBack = typeof(MoveLine).GetMethod("Give_back", BindingFlags.Static | BindingFlags.NonPublic, [typeof(List<Surface>)])!;

    static List<Surface> Take() => (List<Surface>)take.Invoke(null, null)!;
    static void Give_back(List<Surface> list) => giveBack.Invoke(null, [list]);

    [Fact]
    public void After_a_level_ends_every_list_taken_fills_as_far_as_the_longest_did_without_growing()
    {
        const int longest = 20;
        var faces = Enumerable.Range(0, longest).Select(_ => new Surface()).ToList();
        var (bytes, counts) = SearcherHandOnTests.OnOwnThread(() =>
        {
            // a short list and a long one in use at once, the short one given back last: it comes up first
            List<Surface> shortOne = Take(), longOne = Take();
            shortOne.Add(faces[0]);
            longOne.AddRange(faces);
            Give_back(longOne);
            Give_back(shortOne);
            MoveLine.Let_go_ofTheLevelLeft_onThisThread();

            var taken = new[] { Take(), Take(), Take() }; // the third one is made new
            var counts = taken.Select(l => l.Count).ToList();
            var bytes = new List<long>();
            foreach (List<Surface> list in taken)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < longest; i++) list.Add(faces[i]);
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            return (bytes, counts);
        });
        Assert.All(counts, c => Assert.Equal(0, c));
        Assert.All(bytes, b => Assert.Equal(0L, b));
    }
}
