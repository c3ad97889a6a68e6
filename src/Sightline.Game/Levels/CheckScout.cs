using Sightline.Engine.Input;
using Sightline.Engine.Maths;
using Sightline.Engine.SceneGraph;

namespace Sightline.Game;

/// <summary>
/// Copies of the level being played, each in a start scene of its own on a thread of its own, that get every input
/// sample of the player's scene at the same scene time and so play exactly as the player's level does. A view turn
/// that takes many frozen beam checks in one step is shared with the copies that are free: the checks are cut into
/// blocks in their order, the player's level runs the first block, each sharing copy searches one of the others
/// (without acting), and the player's level steps over each check of those where the copy found nothing and runs the
/// one where it would act itself.
///
/// This rests on what a frozen check leaves behind: nothing that a later check reads but the registers every check
/// sets anew and the faces' facing the camera (which a stepped-over check makes all the same). So a check whose search
/// and beam decisions find nothing may be stepped over without them, and that is also how the copies follow the
/// player's level between shared steps: told which checks of a step acted, they run those and step over the rest.
///
/// The player's level tells the copy that follows each check it is done with, from the start of a step it shares or
/// runs alone, and that copy follows check by check. Where it has caught up with a check the level runs itself, it
/// searches that check's records with the level, from the other end (see TryOffer_help). When the player's level acts
/// in its own block of a shared step, the other blocks mean nothing and it runs the rest of the step itself; the copy
/// that follows then takes a late block of the rest once the level has found nothing at its last checks: the level
/// steps over the checks of that block where the copy found nothing, as in a block shared from the start.
///
/// A copy is given up as soon as it could differ: the player's level acting at a check the copy went past, the two
/// ending a step differently, a failure, or a late answer. One copy always follows without sharing, so that one is left
/// when every sharing copy is given up at once, and a spare made with the level takes the place of each copy given up:
/// it plays the whole play so far from the samples kept, as fast as it can, and shares once it has caught up. The
/// player's level never takes an answer from a copy given up, and runs a check in full whenever the copy of its block
/// cannot answer.
/// </summary>
public sealed class CheckScout : IDisposable
{
    /// <summary>A step of fewer frozen checks is checked by the player's level alone: handing over costs more than it saves.</summary>
    public const int minChecks_forASharedStep = 8;

    /// <summary>How long either side waits at most for the other's answer before it gives the copy up.</summary>
    const int answerTimeout_ms = 250;

    /// <summary>
    /// How long a physics step of the player's scene waits at most, before it starts, for a copy to catch up. In the
    /// game the frames leave the copies time enough; see also <see cref="WaitUntil_caughtUp"/>.
    /// </summary>
    const int catchUpWaitPerStep_ms = 3;

    /// <summary>
    /// The copies of one play of a level: all but one may share a step, the last follows to take over. Two: with more,
    /// a step is cut into more blocks, but every copy whose block lies beyond an action of the player's level is given up,
    /// and on a machine of six cores more copies made the slowest steps slower (SIGHTLINE_SCOUT_COPIES sets another
    /// number, from 2 to 8).
    /// </summary>
    internal static readonly int copiesPerPlay = Get_copiesPerPlay();

    /// <summary>
    /// The spares made with the copies, each to take the place of one given up. All are made with the level, during its
    /// drive-in: making one in the middle of the play would leave garbage whose collection halts the player's level.
    /// </summary>
    internal const int sparesPerPlay = 2;

    static int Get_copiesPerPlay()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("SIGHTLINE_SCOUT_COPIES"), out int given) && given >= 2 && given <= 8) return given;
        return 2;
    }

    /// <summary>A step's checks beyond this many are run by the player's level alone (a 30-degree turn has 60).</summary>
    const int maxSharedChecks = 512;

    /// <summary>
    /// SIGHTLINE_SCOUT_TRACE=1 prints, on the error output (also in release builds), when a level gets its copies, every
    /// copy given up with the reason, and what they shared when they end.
    /// </summary>
    internal static readonly bool trace = Environment.GetEnvironmentVariable("SIGHTLINE_SCOUT_TRACE") == "1";

    readonly Scene mainScene;
    readonly RecordingInputSource recorder;
    readonly int levelIndex;
    readonly Engine.Storage.Prefs? prefs;
    readonly StartScene.Options mainOptions;
    readonly Action<MirroredSample> post;

    readonly object gate = new();
    bool disposed;
    // the copies that play (or catch up), and the spares waiting to take the place of one given up
    readonly List<Copy> copies = new();
    readonly List<Copy> spares = new();
    int copiesMade, copiesBeingMade;

    // Every sample of the player's scene since the level was built, in order: each copy plays them one after another
    // from its own place in the list, a spare from the first. (Kept in blocks made ahead by the copies' threads, so that
    // the player's thread does not allocate them; a play too long for all of them ends its copies.)
    readonly BlockList<Item> samples = new();

    // the checks that acted in each frozen step of the player's level, once it has run them (published in step order),
    // and the end of each step of it, by the level's step number: a spare follows the whole play with them
    readonly Dictionary<int, int[]> actingChecks = new(256);
    int actingChecks_publishedThrough = int.MinValue;
    readonly BlockList<ulong> endOfStep_ofTheLevel = new();

    // whether the next step is run by the player's level alone (see Publish_actingChecks)
    bool notSharing_theNextStep;

    // the copies the step of the player's level is shared with, in the order of their blocks (the first block is the
    // player's level's own), chosen with the step's input sample
    readonly Copy?[] sharersOfTheStep = new Copy?[maxSharers];
    int sharersCount;
    const int maxSharers = 7;

    // The player's level's way through a step it tells check by check (one it shares, or runs alone): the checks done
    // so far and those of them that acted, for the copy that follows the step to follow check by check; its thread
    // writes them, the follower reads them without the gate.
    int live_step = int.MinValue; // (read and written as volatile)
    volatile int live_through = -1;
    volatile int live_actingCount;
    readonly int[] live_acting = new int[maxSharedChecks];

    // the last step the player's level has run and told the acting checks of (read without the gate)
    volatile int published_step = int.MinValue;

    // the check the player's level is at in that rest, and the late block a follower has taken of it (under the gate)
    int late_levelAt = -1, late_step = int.MinValue, late_from = int.MaxValue, late_waitedFor_inStep = int.MinValue;
    // whether a follower may take a late block: only of the rest of a shared step, after the level acted in its own block
    bool late_allowed;
    Copy? late_copy;

    static int[] Make_noAnswers()
    {
        var steps = new int[maxSharedChecks];
        Array.Fill(steps, int.MinValue);
        return steps;
    }

    /// <summary>What the copy's search of one check found: whether it would act, and where it put assist ball 2.</summary>
    public readonly record struct SearchAnswer(bool wouldAct, bool assistSet, Vec3 assistPos);

    /// <summary>A sample of the player's scene; for a step, the ids of the copies that share it, in block order (a byte each, id + 1).</summary>
    internal readonly record struct Item(MirroredSample sample, ulong sharers, int screenWidth, int screenHeight)
    {
        /// <summary>The block of the step a copy searches (0: none) and of how many blocks the step is cut into.</summary>
        public int BlockOf_theCopy(int copyId, out int blocks)
        {
            int block = 0, count = 0;
            for (int j = 0; j < maxSharers; j++)
            {
                int id = (int)((sharers >> (8 * j)) & 0xFF) - 1;
                if (id < 0) break;
                count++;
                if (id == copyId) block = j + 1;
            }
            blocks = block > 0 ? count + 1 : 0;
            return block;
        }
    }

    /// <summary>
    /// The steps the player's level shared with a copy, those of them shared with a spare that had taken a copy's place,
    /// and the spares taken (for the tests).
    /// </summary>
    public int sharedSteps, stepsSharedWithATakenSpare, sparesTaken;

    /// <summary>Lets tests give up the first copy sharing a step every so many shared steps (0: never); never set by the game.</summary>
    internal int givingUpASharerEvery_testHook;

    /// <summary>One copy: its scene and level live on its own thread.</summary>
    internal sealed class Copy
    {
        public readonly int id;
        public readonly ReplayedInputSource replayed = new();
        public bool busy, ready, taken;
        // set when a spare is taken (or the copies end): until then it sleeps apart, woken by no sample
        public readonly ManualResetEventSlim takenSignal = new(false);
        public volatile bool dead;
        // the next sample it plays
        public int next;
        public int stepBlock, stepBlocks;
        // whether the step it plays is shared with other copies (it follows it)
        public bool stepShared;
        public Level? level;
        public bool assistSet;
        public Vec3 assistPos;
        // the last step its level ended
        public int stepEnded = int.MinValue;
        // the ends of its latest steps that the player's level had not reached yet
        public readonly (int step, ulong print)[] aheadOfTheLevel = new (int, ulong)[64];
        // its answers, one per check, each with the step it answers for (under the gate)
        public readonly SearchAnswer[] answerOf = new SearchAnswer[maxSharedChecks];
        public readonly int[] answerStepOf = Make_noAnswers();

        public Copy(int id) => this.id = id;
    }

    CheckScout(Scene mainScene, RecordingInputSource recorder, int levelIndex, StartScene.Options mainOptions)
    {
        this.mainScene = mainScene;
        this.recorder = recorder;
        this.levelIndex = levelIndex;
        this.mainOptions = mainOptions;
        prefs = mainScene.GetService<Engine.Storage.Prefs>()?.CopyInMemory();
        post = Post;
        samples.Make_blockAhead();
        endOfStep_ofTheLevel.Make_blockAhead();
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
        if (trace)
            Console.Error.WriteLine("sightline: level " + (levelIndex + 1) + " is followed by " + copiesPerPlay + " copies for long view turns, with "
                + sparesPerPlay + " spares.");
        scout.copiesBeingMade = copiesPerPlay + sparesPerPlay;
        lock (scout.gate)
        {
            for (int k = 0; k < copiesPerPlay; k++) scout.copies.Add(scout.Start_copy(taken: true));
            for (int k = 0; k < sparesPerPlay; k++) scout.spares.Add(scout.Start_copy(taken: false));
        }
        return scout;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var c in copies) c.dead = true;
            foreach (var c in spares) { c.dead = true; c.takenSignal.Set(); }
            copies.Clear();
            spares.Clear();
            actingChecks.Clear();
            Monitor.PulseAll(gate);
        }
        if (ReferenceEquals(recorder.listener, post)) recorder.listener = null;
        if (trace)
            Console.Error.WriteLine("sightline: The copies of level " + (levelIndex + 1) + " end: " + sharedSteps + " steps shared, " + sparesTaken + " spares taken, " + lateBlocksTaken + " late blocks taken, " + checksHelpedWith + " checks searched with a follower (" + callsEndedByAHelper + " of their calls ended where it had found nothing).");
    }

    /// <summary>A new copy (under the gate); a spare waits until it is taken.</summary>
    Copy Start_copy(bool taken)
    {
        var copy = new Copy(copiesMade++) { taken = taken };
        if (taken) copy.takenSignal.Set();
        CopyThreads.Run(() => Run(copy));
        return copy;
    }

    void GiveUp(Copy copy, string reason)
    {
        bool spareTaken = false;
        lock (gate)
        {
            if (copy.dead) return;
            copy.dead = true;
            copies.Remove(copy);
            if (!disposed && spares.Count > 0)
            {
                var spare = spares[0];
                spares.RemoveAt(0);
                spare.taken = true;
                spare.takenSignal.Set();
                copies.Add(spare);
                sparesTaken++;
                spareTaken = true;
            }
            Monitor.PulseAll(gate);
        }
        string message = "A copy of the level for long view turns was given up: " + reason + "." + (spareTaken ? " A spare takes its place." : "");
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
        string? ended = null;
        lock (gate)
        {
            // (with every copy and spare gone, nothing is kept any more)
            if (disposed || (copies.Count == 0 && spares.Count == 0)) { recorder.listener = null; return; }
            ulong sharers = 0;
            if (sample.forPhysicsStep)
            {
                sharersCount = 0;
                // the step may be shared with copies that are waiting for it: they then run the step side by side
                long deadline = Environment.TickCount64 + catchUpWaitPerStep_ms;
                // (a copy still being made or catching up is not waited for)
                while (Find_idleCopy() == null && CheckIf_aCopyHasTakenEverySample() && Wait_onTheGate(deadline)) { }
                // every copy but one may share; the last follows, to take over from one given up
                int wanted = notSharing_theNextStep ? 0 : Math.Min(maxSharers, Math.Max(1, copies.Count - 1));
                notSharing_theNextStep = false;
                foreach (var c in copies)
                {
                    if (sharersCount >= wanted || !CheckIf_idle(c)) continue;
                    sharers |= (ulong)(c.id + 1 & 0xFF) << (8 * sharersCount);
                    sharersOfTheStep[sharersCount++] = c;
                }
            }
            samples.Add(new Item(sample, sharers, mainScene.screen.width, mainScene.screen.height));
            if (samples.count % BlockList<Item>.blockSize == 0) ended = Let_go_ofSamplesNoLongerNeeded();
            Monitor.PulseAll(gate);
        }
        if (ended != null && trace) Console.Error.WriteLine("sightline: The spares of the level's copies end: " + ended + ".");
    }

    /// <summary>
    /// The samples a spare would play are kept for a play of about forty minutes; past that, the spares are let go
    /// (catching up would take them too long anyway), and once no spare is left, only the samples that a copy has still
    /// to reach stay (under the gate). The reason when the spares were let go, else null.
    /// </summary>
    string? Let_go_ofSamplesNoLongerNeeded()
    {
        string? ended = null;
        if (spares.Count > 0 && samples.keptBlocks > (samplesKept_forSpares_inBlocks_testHook > 0 ? samplesKept_forSpares_inBlocks_testHook : samplesKept_forSpares_inBlocks))
        {
            foreach (var c in spares) { c.dead = true; c.takenSignal.Set(); }
            spares.Clear();
            ended = "the play is longer than a spare could catch up with";
        }
        if (spares.Count > 0) return ended;
        int oldest = samples.count;
        foreach (var c in copies) oldest = Math.Min(oldest, c.next);
        samples.Let_go_ofBlocksBefore(oldest);
        // the checks that acted in the steps every copy has ended go too (the level's step ends stay: a spare still
        // catching up checks every step it plays against them, and they take 8 bytes a step)
        int oldestStep = actingChecks_publishedThrough;
        foreach (var c in copies) oldestStep = Math.Min(oldestStep, c.stepEnded);
        for (; actingChecks_keptFrom <= oldestStep; actingChecks_keptFrom++) actingChecks.Remove(actingChecks_keptFrom);
        return ended;
    }

    // the first step whose acting checks may still be kept (see above)
    int actingChecks_keptFrom;

    /// <summary>The steps whose acting checks are kept, and the frozen steps of the player's level that acted (for the tests).</summary>
    internal int actingChecksKept { get { lock (gate) return actingChecks.Count; } }
    internal int stepsThatActed;

    /// <summary>Lets tests keep the samples for the spares for this many blocks only (0: as the game does).</summary>
    internal int samplesKept_forSpares_inBlocks_testHook;

    /// <summary>How many blocks of samples are kept for the spares at most: 512 samples a block, some 110 a second.</summary>
    const int samplesKept_forSpares_inBlocks = 512;

    /// <summary>Waits on the gate (held) until it is pulsed or the deadline (of Environment.TickCount64) comes; false once it has passed.</summary>
    bool Wait_onTheGate(long deadline)
    {
        long left = deadline - Environment.TickCount64;
        if (left <= 0) return false;
        Monitor.Wait(gate, (int)left);
        return true;
    }

    /// <summary>Whether a copy that is ready has taken every sample so far (under the gate; a loop, as this runs before every step of the player's level).</summary>
    bool CheckIf_aCopyHasTakenEverySample()
    {
        foreach (var c in copies)
            if (c.ready && !c.dead && c.next >= samples.count) return true;
        return false;
    }

    bool CheckIf_idle(Copy c) => c.ready && c.taken && !c.busy && !c.dead && c.next >= samples.count;

    Copy? Find_idleCopy()
    {
        foreach (var c in copies)
            if (CheckIf_idle(c)) return c;
        return null;
    }

    int Count_idleCopies()
    {
        int idle = 0;
        foreach (var c in copies)
            if (CheckIf_idle(c)) idle++;
        return idle;
    }

    /// <summary>
    /// Waits, at most the given time, until every copy that may share (or every copy and spare) has caught up with the
    /// player's scene. A driver that steps the scene as fast as it can (a benchmark) calls it between steps, where the
    /// game's frames leave the copies their time, and after the level start, where the game's drive-in does.
    /// </summary>
    public void WaitUntil_caughtUp(int maxMs, bool everyCopy = false)
    {
        long deadline = Environment.TickCount64 + maxMs;
        lock (gate)
        {
            while (!disposed && copies.Count > 0
                && (Count_idleCopies() < (everyCopy ? copies.Count : Math.Max(1, copies.Count - 1))
                    || (everyCopy && spares.Exists(c => !c.ready && !c.dead)))
                && Wait_onTheGate(deadline)) { }
        }
    }

    /// <summary>
    /// Into how many blocks the player's level cuts a step of this many frozen checks (block j runs from j * checks /
    /// blocks to the next one's start): 0 when it runs them all alone.
    /// </summary>
    internal int Get_blocks_ofTheStep(int checks)
    {
        if (checks < minChecks_forASharedStep || checks > maxSharedChecks) return 0;
        lock (gate)
        {
            bool anyAlive = false, aSpare = false;
            for (int j = 0; j < sharersCount; j++)
            {
                anyAlive |= !sharersOfTheStep[j]!.dead;
                aSpare |= sharersOfTheStep[j]!.id >= copiesPerPlay;
            }
            if (!anyAlive) return 0;
            if (aSpare) stepsSharedWithATakenSpare++;
        }
        sharedSteps++;
        if (givingUpASharerEvery_testHook > 0 && sharedSteps % givingUpASharerEvery_testHook == 0) GiveUp(sharersOfTheStep[0]!, "a test asked so");
        return sharersCount + 1;
    }

    /// <summary>For a copy's level: the block of this step's frozen checks it searches, of how many blocks; 0 when it follows.</summary>
    internal int Get_theCopysBlock(Level level, int checks, out int block)
    {
        block = 0;
        var copy = CopyOf(level);
        if (copy == null || copy.stepBlock == 0 || checks < minChecks_forASharedStep || checks > maxSharedChecks) return 0;
        block = copy.stepBlock;
        return copy.stepBlocks;
    }

    /// <summary>The block that frozen check i of a step of this many checks in this many blocks belongs to.</summary>
    internal static int BlockOf(int i, int checks, int blocks)
    {
        int j = blocks - 1;
        while (j > 0 && j * checks / blocks > i) j--;
        return j;
    }

    /// <summary>The checks of this frozen step that acted in the player's level; the copies follow with them.</summary>
    internal void Publish_actingChecks(int step, List<int> acting, int checks)
    {
        lock (gate)
        {
            if (acting.Count > 0) { actingChecks[step] = acting.ToArray(); stepsThatActed++; }
            actingChecks_publishedThrough = step;
            published_step = step;
            // A step that acted up to its last check (a scratch along a wall, say) is most likely followed by one that
            // goes on acting from its first: every copy sharing it would go past that action and be given up.
            notSharing_theNextStep = acting.Count > 0 && acting[^1] == checks - 1;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// The search of check i of this step by the copy of its block; false when that copy cannot answer (given up, or too
    /// slow), and the player's level searches itself.
    /// </summary>
    internal bool TryWaitFor_theSearch(int step, int i, int block, out SearchAnswer answer)
    {
        Copy? copy;
        lock (gate) copy = block >= 1 && block <= sharersCount ? sharersOfTheStep[block - 1] : null;
        return TryWaitFor_theSearchOf(copy, step, i, out answer);
    }

    /// <summary>The search of check i of this step by the given copy; false when it cannot answer (given up, or too slow).</summary>
    bool TryWaitFor_theSearchOf(Copy? copy, int step, int i, out SearchAnswer answer)
    {
        answer = default;
        if (i < 0 || i >= maxSharedChecks) return false;
        long deadline = Environment.TickCount64 + answerTimeout_ms;
        lock (gate)
        {
            while (copy != null && !copy.dead && copy.answerStepOf[i] != step && Wait_onTheGate(deadline)) { }
            if (copy == null || copy.dead) return false;
            if (copy.answerStepOf[i] == step) { answer = copy.answerOf[i]; return true; }
        }
        GiveUp(copy, "it did not answer in time");
        return false;
    }

    /// <summary>
    /// Whether the player's level tells the copy that follows each check of a frozen step of this many checks as it is
    /// done with it (a step it shares or runs alone).
    /// </summary>
    internal static bool CheckIf_toldCheckByCheck(int checks) => checks >= minChecks_forASharedStep && checks <= maxSharedChecks;

    // ---- the records of a check searched with a follower ----------------------------------------------

    // A follower that has caught up with the check the player's level is running (while the level tells it check by
    // check) searches that check's calls with the level: the level goes through each call's records from the first,
    // the follower, dry, from the last, and the two stop where they meet. A frozen record search reads nothing that an
    // earlier search of the call leaves but the view it may leave flipped for the next one, which each of the
    // follower's searches turns back; so where the follower found nothing from some record on, the level stops there
    // as if it had searched them itself, and takes the place the last of them put assist ball 2 at. Where the follower
    // would act, the level goes on to that record itself, in order, as without it; and the level never waits for it.

    /// <summary>Calls of one check whose records may be searched with a follower (the later ones the level searches alone).</summary>
    internal const int maxCallsSearchedWithAFollower = 8;

    /// <summary>The fewest records of a call that are searched with a follower.</summary>
    internal const int minRecords_forACallSearchedWithAFollower = 4;

    // the check a follower helps with, and which; the checks of the step told that a follower may help with are
    // those before help_before (under the gate)
    int help_step = int.MinValue, help_check = -1, help_before;
    Copy? help_copy;
    // Per call of that check, each side's stamp of the step and check it is at (written after what it stamps, read
    // before it); the follower's: the record from which on it found nothing, and where the last of those put assist
    // ball 2; the level's: the record it has come to.
    readonly long[] help_followerStamp = new long[maxCallsSearchedWithAFollower], help_levelStamp = new long[maxCallsSearchedWithAFollower];
    readonly int[] help_foundNothingFrom = new int[maxCallsSearchedWithAFollower], help_levelAt = new int[maxCallsSearchedWithAFollower],
        help_assistAt = new int[maxCallsSearchedWithAFollower];
    readonly bool[] help_assistSet = new bool[maxCallsSearchedWithAFollower];
    // (the stamp of the follower's last part that it is done with, for the tests)
    readonly long[] help_followerDone = new long[maxCallsSearchedWithAFollower];
    readonly Vec3[] help_assistPos = new Vec3[maxCallsSearchedWithAFollower];

    static long HelpStamp(int step, int check) => ((long)step << 16) + check + 1;

    /// <summary>Checks a follower helped with, and the calls the player's level ended where the follower had found nothing (for the tests).</summary>
    public int checksHelpedWith, callsEndedByAHelper;

    /// <summary>
    /// A follower that is at check i of the step the player's level tells check by check offers to search that check's
    /// calls with it: taken when the level is at that very check and no other copy helps with it.
    /// </summary>
    internal bool TryOffer_help(Level level, int step, int i)
    {
        var copy = CopyOf(level);
        if (copy == null) return false;
        lock (gate)
        {
            // (only checks the level runs itself before it acted in its own block: in the rest the follower takes a late
            // block instead)
            if (copy.dead || disposed || i >= help_before || Volatile.Read(ref live_step) != step || live_through != i - 1 || (help_step == step && help_check >= i)) return false;
            help_step = step;
            help_check = i;
            help_copy = copy;
            checksHelpedWith++;
            if (levelWaits_forItsHelper_testHook) Monitor.PulseAll(gate);
            return true;
        }
    }

    /// <summary>
    /// The player's level starts a call of check i at record <paramref name="from"/>, while it tells the copies check by
    /// check: the stamp with which it then notes how far it has come, and asks how far a follower that helps with the
    /// check has come from the other end (a follower may offer its help in the middle of the check).
    /// </summary>
    internal long Begin_aCallOfTheLevel(int step, int i, int call, int from)
    {
        if (call < 0 || call >= maxCallsSearchedWithAFollower) return 0;
        long stamp = HelpStamp(step, i);
        Volatile.Write(ref help_levelAt[call], from);
        Volatile.Write(ref help_levelStamp[call], stamp);
        if (levelWaits_forItsHelper_testHook) WaitFor_theFollowersPart(step, i, call, stamp);
        return stamp;
    }

    /// <summary>
    /// Lets tests have the player's level wait (up to 100 ms each) after a check that found nothing for the follower to
    /// offer its help with the next, and at each call of a check it helps with until the follower is done with its
    /// part: so that the follower's parts are taken whatever the machine's load. Never set by the game.
    /// </summary>
    internal bool levelWaits_forItsHelper_testHook;

    /// <summary>For the tests: waits until a follower helps with check i (see <see cref="levelWaits_forItsHelper_testHook"/>).</summary>
    internal void WaitFor_anOfferOfHelp(int step, int i)
    {
        if (!levelWaits_forItsHelper_testHook) return;
        long deadline = Environment.TickCount64 + 100;
        lock (gate)
            while (i < help_before && !(help_step == step && help_check == i) && Wait_onTheGate(deadline)) { }
    }

    void WaitFor_theFollowersPart(int step, int i, int call, long stamp)
    {
        Copy? copy;
        lock (gate) copy = help_step == step && help_check == i ? help_copy : null;
        if (copy == null) return;
        long deadline = Environment.TickCount64 + 100;
        while (Volatile.Read(ref help_followerDone[call]) != stamp && !copy.dead && Environment.TickCount64 < deadline) Thread.Yield();
    }

    /// <summary>Whether the follower found nothing from record n of the call on; if so, also where the last of those put assist ball 2.</summary>
    internal bool CheckIf_theFollowerFoundNothingFrom(int call, long stamp, int n, out bool assistSet, out Vec3 assistPos)
    {
        assistSet = false;
        assistPos = default;
        if (Volatile.Read(ref help_followerStamp[call]) != stamp || Volatile.Read(ref help_foundNothingFrom[call]) > n) return false;
        // (a record before n that put the ball there is one the level searched itself)
        assistSet = Volatile.Read(ref help_assistSet[call]) && help_assistAt[call] >= n;
        assistPos = help_assistPos[call];
        callsEndedByAHelper++;
        return true;
    }

    /// <summary>The player's level has searched the call's records up to n (without it).</summary>
    internal void Note_theLevelAt(int call, int n) => Volatile.Write(ref help_levelAt[call], n);

    /// <summary>The follower starts its part of a call of the check it helps with, of this many records: the call's stamp, or 0.</summary>
    internal long Begin_aCallOfTheFollower(Level level, int step, int i, int call, int records)
    {
        if (call < 0 || call >= maxCallsSearchedWithAFollower) return 0;
        var copy = CopyOf(level);
        if (copy == null) return 0;
        lock (gate)
        {
            if (help_step != step || help_check != i || !ReferenceEquals(help_copy, copy)) return 0;
            help_foundNothingFrom[call] = records;
            help_assistSet[call] = false;
            copy.assistSet = false;
            Volatile.Write(ref help_followerStamp[call], HelpStamp(step, i));
            return HelpStamp(step, i);
        }
    }

    /// <summary>Whether the player's level has come to record n of the call already, or is done with check i (the follower stops there).</summary>
    internal bool CheckIf_theLevelCameTo(int step, int i, int call, long stamp, int n)
        => (Volatile.Read(ref help_levelStamp[call]) == stamp && Volatile.Read(ref help_levelAt[call]) > n)
            || live_through >= i || Volatile.Read(ref live_step) != step;

    /// <summary>The follower's search of record n found nothing: so from n on; where its search put assist ball 2, if it did and none after it did.</summary>
    internal void Note_theFollowerFoundNothingFrom(Level level, int call, int n)
    {
        var copy = CopyOf(level);
        if (copy == null) return;
        if (copy.assistSet && !help_assistSet[call])
        {
            help_assistPos[call] = copy.assistPos;
            help_assistAt[call] = n;
            Volatile.Write(ref help_assistSet[call], true);
        }
        copy.assistSet = false;
        Volatile.Write(ref help_foundNothingFrom[call], n);
    }

    /// <summary>The follower is done with its part of a call (it met the level, or would act, or searched it all).</summary>
    internal void Note_theFollowerDone(int call, long stamp) => Volatile.Write(ref help_followerDone[call], stamp);

    /// <summary>A copy's dry search of a check is over (without an answer of its own, when it searched with the level).</summary>
    internal void End_drySearch(Level level)
    {
        level.wallContactSearch_isDry = false;
        level.wallContactSearch_wouldAct = false;
    }

    // ---- a late block of the rest of a shared step -----------------------------------------------------

    /// <summary>
    /// The smallest rest of a step, in checks, of which a follower takes a late block; and how many checks in a row the
    /// player's level must have found nothing at before (right after an action, the next check most likely acts too,
    /// and a follower that went past it would be given up).
    /// </summary>
    internal const int minChecks_forALateBlock = 8, quietChecks_beforeALateBlock = 2;

    /// <summary>Late blocks taken by a follower, and those of them whose answers the player's level took (for the tests).</summary>
    public int lateBlocksTaken, lateBlocksAnswered;

    /// <summary>
    /// Lets tests have the follower take a late block at once, without quiet checks before it, from the check after the
    /// next one: so that the level often acts where the follower went past, or where it would act itself. Never set by
    /// the game.
    /// </summary>
    internal bool lateBlockAtOnce_testHook;

    /// <summary>
    /// Lets tests have the level wait, once in each rest of a step, up to 100 ms for the follower to take a late block,
    /// so that they do not depend on whether the follower keeps up. Never set by the game.
    /// </summary>
    internal bool levelWaits_forALateBlock_testHook;

    /// <summary>
    /// The player's level starts a frozen step it tells the follower check by check, as it is done with each: the
    /// follower may search the checks before <paramref name="helpedBefore"/> with it (see Go_on_withTheRest for the rest
    /// of a shared step after an action).
    /// </summary>
    internal void Begin_tellingTheChecks(int step, int helpedBefore)
    {
        lock (gate)
        {
            late_levelAt = -1;
            late_step = int.MinValue;
            late_from = int.MaxValue;
            late_copy = null;
            late_allowed = false;
            help_before = helpedBefore;
        }
        // (a follower still reading an earlier step's checks sees the step change before anything else does)
        Interlocked.Exchange(ref live_step, int.MinValue);
        live_actingCount = 0;
        live_through = -1;
        Volatile.Write(ref live_step, step);
        lock (gate) Monitor.PulseAll(gate);
    }

    /// <summary>
    /// The player's level, which has told the follower each check of a shared step so far, acted at check i of its own
    /// block (or where a copy would act) and runs the rest itself: the follower now takes a late block of it instead of
    /// searching checks with the level.
    /// </summary>
    internal void Go_on_withTheRest(int actedAt)
    {
        lock (gate)
        {
            late_levelAt = actedAt;
            late_allowed = true;
            help_before = 0;
        }
    }

    /// <summary>
    /// For a copy that follows a step: waits until the player's level tells it check by check (true) or has run the
    /// whole step (false, as when the copy is given up or the level takes too long).
    /// </summary>
    internal bool WaitFor_theToldChecksOrTheStep(Level level, int step, int checks)
    {
        var copy = CopyOf(level);
        if (copy == null || !CheckIf_toldCheckByCheck(checks)) return false;
        long deadline = Environment.TickCount64 + answerTimeout_ms;
        lock (gate)
        {
            // (a step the level runs alone is followed check by check by the last copy only: that one helps with its
            // checks, the others wait for the step's end without taking a core)
            if (!copy.stepShared && (copies.Count == 0 || !ReferenceEquals(copies[^1], copy))) return false;
            while (!copy.dead && Volatile.Read(ref live_step) != step && actingChecks_publishedThrough < step && Wait_onTheGate(deadline)) { }
            return !copy.dead && Volatile.Read(ref live_step) == step && actingChecks_publishedThrough < step;
        }
    }

    /// <summary>
    /// The player's level starts check i of the rest: the first check of the late block a follower has taken of it, or
    /// int.MaxValue when there is none (under the gate, so that a block is taken only ahead of the level).
    /// </summary>
    internal int Enter_checkOfTheRest(int step, int i)
    {
        lock (gate)
        {
            late_levelAt = i;
            if (levelWaits_forALateBlock_testHook && late_step != step && late_waitedFor_inStep != step)
            {
                late_waitedFor_inStep = step;
                long deadline = Environment.TickCount64 + 100;
                while (late_step != step && Wait_onTheGate(deadline)) { }
            }
            return late_step == step && late_copy != null && !late_copy.dead ? late_from : int.MaxValue;
        }
    }

    /// <summary>The player's level is done with check i of the step it tells check by check; whether it acted.</summary>
    internal void Done_withAToldCheck(int i, bool acted)
    {
        if (acted && live_actingCount < live_acting.Length)
        {
            live_acting[live_actingCount] = i;
            live_actingCount++;
        }
        live_through = i;
    }

    /// <summary>The search of check i of the late block, by the follower that took it.</summary>
    internal bool TryWaitFor_theLateSearch(int step, int i, out SearchAnswer answer)
    {
        Copy? copy;
        lock (gate) copy = late_step == step ? late_copy : null;
        bool answered = TryWaitFor_theSearchOf(copy, step, i, out answer);
        if (answered && i == late_from) lateBlocksAnswered++;
        return answered;
    }

    /// <summary>A late block's check where the follower would act found nothing in the player's level (or the other way round).</summary>
    internal void Note_lateMismatch(int step, string what)
    {
        Copy? copy;
        lock (gate) copy = late_step == step ? late_copy : null;
        if (copy != null) GiveUp(copy, what);
    }

    /// <summary>
    /// The checks of this step the player's level is done with (through which, and which of them acted, from the given
    /// place of that list on): waits, without the gate, until it is done with check i or has run the whole step.
    /// False when it took too long, or ran the whole step (published), or the copy is given up.
    /// </summary>
    internal bool TryWaitFor_theToldChecks(Level level, int step, int i, List<int> actingInto, ref int actingRead, out int through)
    {
        through = -1;
        var copy = CopyOf(level);
        if (copy == null) return false;
        long started = Environment.TickCount64, deadline = started + answerTimeout_ms;
        var spin = new SpinWait();
        while (true)
        {
            if (Volatile.Read(ref live_step) != step || copy.dead) return false;
            int done = live_through;
            if (done >= i)
            {
                int count = live_actingCount;
                for (; actingRead < count; actingRead++) actingInto.Add(live_acting[actingRead]);
                // (the count is read after the checks done: an action of a check done is in it; and all of it is of
                // this step as long as the step has not changed meanwhile)
                through = done;
                Interlocked.MemoryBarrier();
                return Volatile.Read(ref live_step) == step;
            }
            long now = Environment.TickCount64;
            if (published_step >= step || now > deadline) return false;
            // (spinning, then yielding, which gives the core to the player's level where a machine of few cores has it
            // wait; sleeping only once the level has taken longer than a slow check, as a sleep lets the copy wake a
            // millisecond late, behind the level)
            spin.SpinOnce(now - started < yieldOnly_ms ? -1 : 20);
        }
    }

    /// <summary>How long a copy waiting for the player's level's next check only yields, before it sleeps now and then.</summary>
    const int yieldOnly_ms = 2;

    /// <summary>
    /// The follower takes the checks of the rest from check <paramref name="from"/> on as a late block, if the player's
    /// level has not come to it yet: its searches are handed to the level as those of a shared step's block.
    /// </summary>
    internal bool TryTake_aLateBlock(Level level, int step, int from)
    {
        var copy = CopyOf(level);
        if (copy == null) return false;
        lock (gate)
        {
            if (copy.dead || !late_allowed || Volatile.Read(ref live_step) != step || late_step == step || late_levelAt >= from - 1 || actingChecks_publishedThrough >= step) return false;
            late_step = step;
            late_from = from;
            late_copy = copy;
            lateBlocksTaken++;
            Monitor.PulseAll(gate);
        }
        if (trace) Console.Error.WriteLine("sightline: a copy takes checks " + from + " on of step " + step + " of the level, late.");
        return true;
    }

    /// <summary>The check a copy said acts did not act in the player's level (or the other way round): the two no longer play alike.</summary>
    internal void Note_mismatch(Level level, string what, int block = 0)
    {
        Copy? copy;
        if (level.checkScout_asScout != null) copy = CopyOf(level);
        else lock (gate) copy = block >= 1 && block <= sharersCount ? sharersOfTheStep[block - 1] : null;
        if (copy != null) GiveUp(copy, what);
    }

    /// <summary>The end of a physics step of either level: the two must end it alike.</summary>
    internal void Note_stepEnd(Level level)
    {
        int step = level.finishedFupdates_sinceLevelStart;
        // (a step's end is never 0 here: 0 marks an end not noted yet)
        ulong print = Fingerprint(level) | 1UL;
        Copy? differs = null;
        int differingAhead = 0;
        lock (gate)
        {
            if (level.checkScout_asScout == null)
            {
                if (step >= 0) endOfStep_ofTheLevel.Set(step, print);
                foreach (var c in copies)
                {
                    var ahead = c.aheadOfTheLevel[step & (c.aheadOfTheLevel.Length - 1)];
                    if (ahead.step == step && ahead.print != 0 && ahead.print != print && differingAhead < differingAhead_ofTheLevel.Length)
                        differingAhead_ofTheLevel[differingAhead++] = c;
                }
            }
            else
            {
                Copy? copy = null;
                foreach (var c in copies)
                    if (ReferenceEquals(c.level, level)) copy = c;
                if (copy == null) return;
                copy.stepEnded = step;
                ulong levels = step >= 0 ? endOfStep_ofTheLevel.Get(step) : 0;
                if (levels != 0) { if (levels != print) differs = copy; }
                else copy.aheadOfTheLevel[step & (copy.aheadOfTheLevel.Length - 1)] = (step, print);
            }
        }
        if (differs != null) GiveUp(differs, "the two ended step " + step + " differently");
        for (int k = 0; k < differingAhead; k++)
        {
            GiveUp(differingAhead_ofTheLevel[k]!, "the two ended step " + step + " differently");
            differingAhead_ofTheLevel[k] = null;
        }
    }

    // the copies that ended a step of the player's level before it and otherwise (its thread's only)
    readonly Copy?[] differingAhead_ofTheLevel = new Copy?[16];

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
            // the copies are made side by side: the last one made collects what all of them left, during the drive-in
            Level.fullGarbageCollection_leftToTheCaller_onThisThread = true;
            try { parts.menus.OnLevelStartButtonClicked(levelIndex); }
            finally
            {
                Level.fullGarbageCollection_leftToTheCaller_onThisThread = false;
                if (Interlocked.Decrement(ref copiesBeingMade) == 0 && Level.requestFullGarbageCollection_atEndOfConstruction) GC.Collect();
            }
            var level = levelIndex >= 0 && levelIndex < parts.levels.levels.Count ? parts.levels.levels[levelIndex] : null;
            if (level == null) { GiveUp(copy, "its level could not be built"); return; }
            level.checkScout_asScout = this;
            lock (gate)
            {
                copy.level = level;
                copy.ready = true;
                Monitor.PulseAll(gate);
            }
            copy.takenSignal.Wait();
            // a copy far behind (a spare catching up) takes the samples in batches, so as not to take the gate for each
            var batch = new Item[64];
            while (true)
            {
                int taken;
                bool blockAhead;
                lock (gate)
                {
                    while ((!copy.taken || copy.next >= samples.count) && !copy.dead) Monitor.Wait(gate);
                    if (copy.dead) return;
                    taken = Math.Min(batch.Length, samples.count - copy.next);
                    for (int k = 0; k < taken; k++) batch[k] = samples.Get(copy.next + k);
                    copy.next += taken;
                    copy.busy = true;
                    blockAhead = samples.needsABlockAhead || endOfStep_ofTheLevel.needsABlockAhead;
                }
                // the blocks the player's thread fills next are made here, by the copies
                if (blockAhead)
                    lock (gate)
                    {
                        samples.Make_blockAhead();
                        endOfStep_ofTheLevel.Make_blockAhead();
                    }
                for (int k = 0; k < taken && !copy.dead; k++)
                {
                    Item item = batch[k];
                    scene.screen.width = item.screenWidth;
                    scene.screen.height = item.screenHeight;
                    scene.time.Set(item.sample.time);
                    copy.replayed.Set(item.sample);
                    if (item.sample.forPhysicsStep)
                    {
                        copy.stepBlock = item.BlockOf_theCopy(copy.id, out copy.stepBlocks);
                        copy.stepShared = item.sharers != 0;
                        scene.RunPhysicsStep();
                    }
                    else scene.RunFrame();
                }
                lock (gate)
                {
                    copy.busy = false;
                    // (only a copy that has caught up is waited for: one playing the play so far wakes nobody)
                    if (copy.next >= samples.count) Monitor.PulseAll(gate);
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
            while (!copy.dead && actingChecks_publishedThrough < step && Wait_onTheGate(deadline)) { }
            if (copy.dead) return null;
            if (actingChecks_publishedThrough >= step) return actingChecks.TryGetValue(step, out var a) ? a : Array.Empty<int>();
        }
        GiveUp(copy, "the level did not tell which checks of a step acted");
        return null;
    }

    /// <summary>Whether the player's level has run this step already (and said which of its checks acted).</summary>
    internal bool CheckIf_published(int step) { lock (gate) return actingChecks_publishedThrough >= step; }

    /// <summary>The copy's search of one check starts: dry, an action is noted instead of taken.</summary>
    internal void Begin_search(Level level)
    {
        var copy = CopyOf(level);
        if (copy == null) return;
        copy.assistSet = false;
        level.wallContactSearch_isDry = true;
        level.wallContactSearch_wouldAct = false;
    }

    /// <summary>Assist ball 2 was placed during a dry search of a copy.</summary>
    internal void Note_assistBall2(Level level, Vec3 pos)
    {
        if (!level.wallContactSearch_isDry) return;
        var copy = CopyOf(level);
        if (copy == null) return;
        copy.assistSet = true;
        copy.assistPos = pos;
    }

    /// <summary>The copy's search of check i is done: its answer goes to the player's level; whether it would act.</summary>
    internal bool End_search(Level level, int step, int i)
    {
        bool wouldAct = level.wallContactSearch_wouldAct;
        End_drySearch(level);
        var copy = CopyOf(level);
        if (copy == null) return wouldAct;
        if (i < 0 || i >= maxSharedChecks) return wouldAct;
        lock (gate)
        {
            // (a copy still searching a step the level is done with never covers the answer for a later one)
            if (copy.answerStepOf[i] <= step)
            {
                copy.answerOf[i] = new SearchAnswer(wouldAct, copy.assistSet, copy.assistPos);
                copy.answerStepOf[i] = step;
            }
            Monitor.PulseAll(gate);
        }
        return wouldAct;
    }
}

/// <summary>
/// A list that one thread fills, one item after another, and others read by place, kept in blocks: the block after the
/// one being filled is made ahead by a reader (see <see cref="needsABlockAhead"/>), so that the filling thread does not
/// allocate, and blocks no reader needs any more can be let go. Used under its owner's lock.
/// </summary>
sealed class BlockList<T>
{
    // (a block of samples stays below the size the runtime puts on its large-object heap)
    public const int blockSize = 512;
    readonly List<T[]?> blocks = new(4096);
    T[]? ahead;
    int lettingGoFrom;

    public int count { get; private set; }

    /// <summary>The blocks that hold items (not let go).</summary>
    public int keptBlocks => blocks.Count - lettingGoFrom;

    /// <summary>Whether the block after the last one is still to be made.</summary>
    public bool needsABlockAhead => ahead == null;

    public void Make_blockAhead() { if (ahead == null) ahead = new T[blockSize]; }

    public void Add(T item) => Set(count, item);

    /// <summary>Sets the item at place i (places before it never set hold the default).</summary>
    public void Set(int i, T item)
    {
        if (i < 0) return;
        while (blocks.Count <= i / blockSize)
        {
            // the block made ahead, or (when the readers have not made one in time) a new one here
            blocks.Add(ahead ?? new T[blockSize]);
            ahead = null;
        }
        T[]? block = blocks[i / blockSize];
        if (block == null) return;
        block[i % blockSize] = item;
        if (i >= count) count = i + 1;
    }

    /// <summary>The item at place i; the default for a place not set or let go.</summary>
    public T Get(int i)
    {
        if (i < 0 || i / blockSize >= blocks.Count) return default!;
        T[]? block = blocks[i / blockSize];
        return block == null ? default! : block[i % blockSize];
    }

    /// <summary>Lets go of the blocks that lie wholly before place i.</summary>
    public void Let_go_ofBlocksBefore(int i)
    {
        int upTo = Math.Min(i / blockSize, blocks.Count);
        for (; lettingGoFrom < upTo; lettingGoFrom++) blocks[lettingGoFrom] = null;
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
