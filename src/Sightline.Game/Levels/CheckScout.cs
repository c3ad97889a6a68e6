using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// Copies of the level being played, each in a start scene of its own on a thread of its own, that get every input
/// sample of the player's scene at the same scene time and so play exactly as the player's level does. A view turn
/// that takes many frozen beam checks in one step is shared with one of them: the player's level runs the first half of
/// the checks, the copy searches the second half (without acting), and the player's level steps over each check of
/// that half where the copy found nothing and runs the one where it would act itself.
///
/// This rests on what a frozen check leaves behind: nothing that a later check reads but the registers every check
/// sets anew and the faces' facing the camera (which a stepped-over check makes all the same). So a check whose search
/// and beam decisions find nothing may be stepped over without them, and that is also how the copies follow the
/// player's level between shared steps: told which checks of a step acted, they run those and step over the rest.
///
/// A copy is given up as soon as it could differ: the player's level acting at a check the copy went past, the two
/// ending a step differently, a failure, or a late answer. The other copy, kept following, takes its place. The player's
/// level never takes an answer from a copy given up, and runs every check in full whenever no copy can answer.
/// </summary>
public sealed class CheckScout : IDisposable
{
    /// <summary>A step of fewer frozen checks is checked by the player's level alone: handing over costs more than it saves.</summary>
    public const int minChecks_forASharedStep = 8;

    /// <summary>How long either side waits at most for the other's answer before it gives the copy up.</summary>
    const int answerTimeout_ms = 250;

    /// <summary>
    /// How long a physics step of the player's scene waits at most, before it starts, for the sharing copy to catch up.
    /// In the game the frames leave the copies time enough; see also <see cref="WaitUntil_caughtUp"/>.
    /// </summary>
    const int catchUpWaitPerStep_ms = 3;

    /// <summary>
    /// The copies of one play of a level: one that shares, one that follows to take over. Both are made with the level,
    /// during its drive-in; none is made later, as making one in the middle of the play would leave garbage whose
    /// collection halts the player's level.
    /// </summary>
    const int copiesPerPlay = 2;

    /// <summary>SIGHTLINE_SCOUT_TRACE=1 prints every copy given up, with the reason, on the error output (also in release builds).</summary>
    internal static readonly bool trace = Environment.GetEnvironmentVariable("SIGHTLINE_SCOUT_TRACE") == "1";

    readonly Scene mainScene;
    readonly RecordingInputSource recorder;
    readonly int levelIndex;
    readonly Engine.Storage.Prefs? prefs;
    readonly StartScene.Options mainOptions;
    readonly Action<MirroredSample> post;

    readonly object gate = new();
    bool disposed;
    readonly List<Copy> copies = new();

    // the checks that acted in each frozen step of the player's level, once it has run them (published in step order);
    // kept until both copies have followed that step
    readonly Dictionary<int, int[]> actingChecks = new();
    int actingChecks_publishedThrough = int.MinValue;

    // the step the player's level shares, and with whom
    Copy? sharer;

    // the exchange of a shared step (under the gate)
    int answersStep = -1, verdictStep = -1, verdict = -1;
    readonly List<SearchAnswer> answers = new();

    /// <summary>What the copy's search of one check found: whether it would act, and where it put assist ball 2.</summary>
    public readonly record struct SearchAnswer(bool wouldAct, bool assistSet, Vec3 assistPos);

    internal readonly record struct Item(MirroredSample sample, bool mayShare, int screenWidth, int screenHeight);

    /// <summary>The steps the player's level shared with a copy (for the tests).</summary>
    public int sharedSteps;

    /// <summary>One copy: its scene and level live on its own thread.</summary>
    internal sealed class Copy
    {
        public readonly ReplayedInputSource replayed = new();
        public readonly Queue<Item> queue = new();
        public bool busy, ready;
        public volatile bool dead;
        public bool stepMayShare;
        public int followedThrough = int.MinValue;
        public Level? level;
        public Level? dryLevel;
        public bool assistSet;
        public Vec3 assistPos;
        public readonly (int step, ulong main, ulong copy, bool hasMain, bool hasCopy)[] prints = new (int, ulong, ulong, bool, bool)[64];
    }

    CheckScout(Scene mainScene, RecordingInputSource recorder, int levelIndex, StartScene.Options mainOptions)
    {
        this.mainScene = mainScene;
        this.recorder = recorder;
        this.levelIndex = levelIndex;
        this.mainOptions = mainOptions;
        prefs = mainScene.GetService<Engine.Storage.Prefs>()?.CopyInMemory();
        post = Post;
    }

    /// <summary>
    /// Copies for the level that is being started in the given scene (right when it is built, before its drive-in), or
    /// null when copies are off, the scene is itself a copy's, or its input cannot be followed.
    /// </summary>
    public static CheckScout? TryStart(Scene scene, int levelIndex)
    {
        var options = scene.GetService<StartScene.Options>();
        if (options == null || !options.scoutForLongViewTurns || options.isScoutCopy || Environment.ProcessorCount < 2) return null;
        if (scene.input.source is not RecordingInputSource recorder)
        {
            if (scene.input.source == null) return null;
            recorder = new RecordingInputSource(scene.input.source, scene.time);
            scene.input.source = recorder;
        }
        var scout = new CheckScout(scene, recorder, levelIndex, options);
        recorder.listener = scout.post;
        if (trace) Console.Error.WriteLine("sightline: level " + (levelIndex + 1) + " is followed by " + copiesPerPlay + " copies for long view turns.");
        lock (scout.gate)
            for (int k = 0; k < copiesPerPlay; k++) scout.Start_copy();
        return scout;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var c in copies) c.dead = true;
            copies.Clear();
            actingChecks.Clear();
            Monitor.PulseAll(gate);
        }
        if (ReferenceEquals(recorder.listener, post)) recorder.listener = null;
    }

    /// <summary>A new copy (under the gate).</summary>
    void Start_copy()
    {
        var copy = new Copy();
        copies.Add(copy);
        CopyThreads.Run(() => Run(copy));
    }

    void GiveUp(Copy copy, string reason)
    {
        lock (gate)
        {
            if (copy.dead) return;
            copy.dead = true;
            copies.Remove(copy);
            if (ReferenceEquals(sharer, copy)) sharer = null;
            Monitor.PulseAll(gate);
        }
        string message = "A copy of the level for long view turns was given up: " + reason + ".";
        if (trace) Console.Error.WriteLine("sightline: " + message);
        else if (!MainScript.isRelease) MyDebug.Log(message);
    }

    /// <summary>The copy whose level this is, or null (the player's level, or a copy given up).</summary>
    Copy? CopyOf(Level level)
    {
        lock (gate)
            foreach (var c in copies)
                if (ReferenceEquals(c.level, level)) return c;
        return null;
    }

    // ---- the player's side ---------------------------------------------------------------------------

    void Post(MirroredSample sample)
    {
        lock (gate)
        {
            if (disposed) { recorder.listener = null; return; }
            Copy? ready = null;
            if (sample.forPhysicsStep)
            {
                // the step may be shared with a copy that is waiting for it: it then runs the step side by side
                long deadline = Environment.TickCount64 + catchUpWaitPerStep_ms;
                while (true)
                {
                    ready = Find_idleCopy();
                    // a copy still being made is not waited for
                    if (ready != null || !copies.Exists(c => c.ready && !c.dead)) break;
                    long left = deadline - Environment.TickCount64;
                    if (left <= 0) break;
                    Monitor.Wait(gate, (int)left);
                }
                sharer = ready;
            }
            var item = new Item(sample, false, mainScene.screen.width, mainScene.screen.height);
            foreach (var c in copies) c.queue.Enqueue(item with { mayShare = ReferenceEquals(c, ready) });
            Monitor.PulseAll(gate);
        }
    }

    Copy? Find_idleCopy()
    {
        foreach (var c in copies)
            if (c.ready && !c.busy && !c.dead && c.queue.Count == 0) return c;
        return null;
    }

    /// <summary>
    /// Waits, at most the given time, until a copy (or every copy) has caught up with the player's scene. A driver that
    /// steps the scene as fast as it can (a benchmark) calls it between steps, where the game's frames leave the copies
    /// their time, and after the level start, where the game's drive-in does.
    /// </summary>
    public void WaitUntil_caughtUp(int maxMs, bool everyCopy = false)
    {
        long deadline = Environment.TickCount64 + maxMs;
        lock (gate)
        {
            while (!disposed && copies.Count > 0 && (everyCopy ? copies.Exists(c => !(c.ready && !c.busy && c.queue.Count == 0)) : Find_idleCopy() == null))
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return;
                Monitor.Wait(gate, (int)left);
            }
        }
    }

    /// <summary>
    /// Where the player's level hands the rest of a step's frozen checks to the copy: -1 when it runs them all. For a
    /// copy's level: where its search half starts, -1 when it follows the player's level.
    /// </summary>
    internal int Get_firstCheckOfTheScout(Level level, int checks)
    {
        if (checks < minChecks_forASharedStep) return -1;
        if (level.checkScout_asScout == null)
        {
            lock (gate)
            {
                if (sharer == null || sharer.dead) return -1;
            }
            sharedSteps++;
            return checks / 2;
        }
        var copy = CopyOf(level);
        return copy != null && copy.stepMayShare ? checks / 2 : -1;
    }

    /// <summary>The checks of this frozen step that acted in the player's level; the copies follow with them.</summary>
    internal void Publish_actingChecks(int step, List<int> acting)
    {
        lock (gate)
        {
            if (acting.Count > 0) actingChecks[step] = acting.ToArray();
            actingChecks_publishedThrough = step;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// The copy's search of check i of this step; false when the copy cannot answer (given up, or too slow), and the
    /// player's level searches itself.
    /// </summary>
    internal bool TryWaitFor_theScoutsSearch(int step, int i, out SearchAnswer answer)
    {
        answer = default;
        Copy? copy;
        long deadline = Environment.TickCount64 + answerTimeout_ms;
        lock (gate)
        {
            copy = sharer;
            while (copy != null && !copy.dead && !(answersStep == step && answers.Count > i))
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                Monitor.Wait(gate, (int)left);
            }
            if (copy == null || copy.dead) return false;
            if (answersStep == step && answers.Count > i) { answer = answers[i]; return true; }
        }
        GiveUp(copy, "it did not answer in time");
        return false;
    }

    /// <summary>The player's level tells the sharing copy the first check of the step that acted (-1 for none).</summary>
    internal void Tell_theVerdict(int step, int firstActing)
    {
        lock (gate)
        {
            verdictStep = step;
            verdict = firstActing;
            Monitor.PulseAll(gate);
        }
    }

    internal bool isSharing { get { lock (gate) return sharer != null && !sharer.dead; } }

    /// <summary>The check the copy said acts did not act in the player's level: the two no longer play alike.</summary>
    internal void Note_mismatch(Level level, string what)
    {
        Copy? copy = level.checkScout_asScout == null ? SharerOrNull() : CopyOf(level);
        if (copy != null) GiveUp(copy, what);
    }

    Copy? SharerOrNull() { lock (gate) return sharer; }

    /// <summary>The end of a physics step of either level: the two must end it alike.</summary>
    internal void Note_stepEnd(Level level)
    {
        int step = level.finishedFupdates_sinceLevelStart;
        ulong print = Fingerprint(level);
        bool mine = level.checkScout_asScout == null;
        Copy? differs = null;
        lock (gate)
        {
            foreach (var c in copies)
            {
                if (!mine && !ReferenceEquals(c.level, level)) continue;
                ref var slot = ref c.prints[step & (c.prints.Length - 1)];
                if (slot.step != step) slot = (step, 0UL, 0UL, false, false);
                if (mine) { slot.main = print; slot.hasMain = true; }
                else { slot.copy = print; slot.hasCopy = true; }
                if (slot.hasMain && slot.hasCopy && slot.main != slot.copy) differs = c;
            }
        }
        if (differs != null) GiveUp(differs, "the two ended step " + step + " differently");
    }

    static ulong Fingerprint(Level level)
    {
        ulong h = 14695981039346656037UL;
        void Add(float f) => h = (h ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        void AddV(Vec3 v) { Add(v.x); Add(v.y); Add(v.z); }
        var ball = level.ball;
        if (ball != null) { AddV(ball.Get_ballPosLocal()); AddV(ball.MyVelocity); }
        var cam = level.ingameCamera?.currentlyActiveCamState;
        if (cam != null) AddV(cam.transforms_forwardVector);
        h = (h ^ (uint)level.finishedBeamChecks_sinceLevelStart) * 1099511628211UL;
        h = (h ^ (uint)level.type_ofMostCurrentlyExecuted_specialAction) * 1099511628211UL;
        h = (h ^ (level.beamOrBounceToAirHappened_duringCurrFupdate ? 1UL : 0UL)) * 1099511628211UL;
        return h;
    }

    // ---- the copies' side ----------------------------------------------------------------------------

    void Run(Copy copy)
    {
        try
        {
            var scene = new Scene();
            scene.input.source = copy.replayed;
            scene.screen.width = mainScene.screen.width;
            scene.screen.height = mainScene.screen.height;
            var parts = StartScene.Build(scene, new StartScene.Options
            {
                contentRoot = mainOptions.contentRoot,
                levelsFolder = mainOptions.levelsFolder,
                sourceContentRoot = mainOptions.sourceContentRoot,
                prefs = prefs?.CopyInMemory(),
                isScoutCopy = true,
                onlyLevel = levelIndex,
            });
            scene.RunStepAndFrame();
            parts.menus.OnLevelStartButtonClicked(levelIndex);
            var level = levelIndex >= 0 && levelIndex < parts.levels.levels.Count ? parts.levels.levels[levelIndex] : null;
            if (level == null) { GiveUp(copy, "its level could not be built"); return; }
            // (the level's own making has collected what the copy's making left, during the drive-in)
            level.checkScout_asScout = this;
            lock (gate)
            {
                copy.level = level;
                copy.ready = true;
                Monitor.PulseAll(gate);
            }
            while (true)
            {
                Item item;
                lock (gate)
                {
                    while (copy.queue.Count == 0 && !copy.dead) Monitor.Wait(gate);
                    if (copy.dead) return;
                    item = copy.queue.Dequeue();
                    copy.busy = true;
                }
                scene.screen.width = item.screenWidth;
                scene.screen.height = item.screenHeight;
                scene.time.Set(item.sample.time);
                copy.replayed.Set(item.sample);
                if (item.sample.forPhysicsStep)
                {
                    copy.stepMayShare = item.mayShare;
                    scene.RunPhysicsStep();
                }
                else scene.RunFrame();
                lock (gate)
                {
                    copy.busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
        catch (Exception e)
        {
            GiveUp(copy, "it failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The checks of a frozen step of the player's level that acted, once it has run them; null when the copy is given up.</summary>
    internal int[]? WaitFor_actingChecks(Level level, int step)
    {
        var copy = CopyOf(level);
        if (copy == null) return null;
        long deadline = Environment.TickCount64 + answerTimeout_ms;
        lock (gate)
        {
            while (!copy.dead && actingChecks_publishedThrough < step)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                Monitor.Wait(gate, (int)left);
            }
            if (copy.dead) return null;
            if (actingChecks_publishedThrough >= step)
            {
                var acting = actingChecks.TryGetValue(step, out var a) ? a : Array.Empty<int>();
                copy.followedThrough = step;
                int oldest = int.MaxValue;
                foreach (var c in copies) oldest = Math.Min(oldest, c.followedThrough);
                if (acting.Length > 0 && oldest >= step) actingChecks.Remove(step);
                return acting;
            }
        }
        GiveUp(copy, "the level did not tell which checks of a step acted");
        return null;
    }

    /// <summary>The copy's search of one check starts: dry, an action is noted instead of taken.</summary>
    internal void Begin_search(Level level)
    {
        var copy = CopyOf(level);
        if (copy == null) return;
        copy.dryLevel = level;
        copy.assistSet = false;
        level.wallContactSearch_isDry = true;
        level.wallContactSearch_wouldAct = false;
    }

    /// <summary>Assist ball 2 was placed during a dry search of a copy.</summary>
    internal void Note_assistBall2(Level level, Vec3 pos)
    {
        if (!level.wallContactSearch_isDry) return;
        var copy = CopyOf(level);
        if (copy == null || !ReferenceEquals(copy.dryLevel, level)) return;
        copy.assistSet = true;
        copy.assistPos = pos;
    }

    /// <summary>The copy's search of check i is done: its answer goes to the player's level; whether it would act.</summary>
    internal bool End_search(Level level, int step, int i)
    {
        bool wouldAct = level.wallContactSearch_wouldAct;
        level.wallContactSearch_isDry = false;
        level.wallContactSearch_wouldAct = false;
        var copy = CopyOf(level);
        if (copy == null) return wouldAct;
        copy.dryLevel = null;
        lock (gate)
        {
            if (!ReferenceEquals(sharer, copy)) return wouldAct;
            if (answersStep != step) { answers.Clear(); answersStep = step; }
            while (answers.Count < i) answers.Add(default);
            answers.Add(new SearchAnswer(wouldAct, copy.assistSet, copy.assistPos));
            Monitor.PulseAll(gate);
        }
        return wouldAct;
    }

    internal bool Has_theVerdict(Level level, int step)
    {
        var copy = CopyOf(level);
        lock (gate) return verdictStep == step || copy == null || copy.dead;
    }

    /// <summary>The first check of the step that acted in the player's level (-1 for none); -2 when the copy is given up.</summary>
    internal int WaitFor_theVerdict(Level level, int step)
    {
        var copy = CopyOf(level);
        if (copy == null) return -2;
        long deadline = Environment.TickCount64 + answerTimeout_ms;
        lock (gate)
        {
            while (!copy.dead && verdictStep != step)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                Monitor.Wait(gate, (int)left);
            }
            if (copy.dead) return -2;
            if (verdictStep == step) return verdict;
        }
        GiveUp(copy, "the level did not tell how its step ended");
        return -2;
    }
}

/// <summary>
/// The threads the copies of levels run on, kept for the whole session and taken again by later copies: what the game
/// keeps per thread (the lists and shots it refills rather than makes) has then grown to its room, so that a copy of a
/// later level allocates nothing while it plays. A thread is added when every one is busy (the game needs two or three).
/// </summary>
static class CopyThreads
{
    static readonly object gate = new();
    static readonly Queue<Action> jobs = new();
    static int idle, made;

    public static void Run(Action job)
    {
        lock (gate)
        {
            jobs.Enqueue(job);
            if (idle < jobs.Count)
            {
                made++;
                new Thread(Work) { IsBackground = true, Name = "level copy " + made }.Start();
            }
            else Monitor.Pulse(gate);
        }
    }

    static void Work()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                idle++;
                while (jobs.Count == 0) Monitor.Wait(gate);
                idle--;
                job = jobs.Dequeue();
            }
            job();
        }
    }
}
