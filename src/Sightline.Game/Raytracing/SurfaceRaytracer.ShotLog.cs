using System.Collections.Generic;
using Sightline.Engine.Maths;

namespace Sightline.Game;

public partial class SurfaceRaytracer
{
    /// <summary>Turns over the facing of every given flat face, as a flip of the view does (see <see cref="ShotLog.Flip_facingOf"/>).</summary>
    internal void Flip_facingOfFlatFaces(Surface[] flats) => shotLog.Flip_facingOf(flats);

    /// <summary>
    /// The view shots in which the broad phase left plain squares unvisited. Each square of the full lists joins the
    /// log; a square that a logged shot over a full list did not visit was surely missed by it, so its scratch is that
    /// of the last logged shot it took part in, which it settles from here when it is next read or written
    /// (Surface.PendingMiss.cs). A shot over a caller's own list concerns only the squares of that list: those it left
    /// out note its number themselves, and every other square stays as that shot found it. A flip that turns every
    /// square over leaves their misses pending: the shots before it saw each square with the other facing, which the
    /// parity of the flips since tells.
    /// Every so many shots all squares settle and the numbering starts again, so that the log stays short.
    /// </summary>
    internal sealed class ShotLog
    {
        const int capacity = 2048;
        const int settleAllAfter = capacity - 2;

        /// <summary>
        /// A logged shot: its anchor, and the run of shots it belongs to. The shots of a run share all else: they come
        /// through one view of the plan (one direction, bit for bit), note the same result and have the same flags.
        /// </summary>
        struct Shot
        {
            public Vec3 anchor;
            public int run;
            /// <summary>Whether the log had seen an odd number of flips when the shot was taken.</summary>
            public bool oddFlips;
        }

        struct Run
        {
            public Vec3 dirNonNormalized, dir;
            public bool dirIsNormalized;
            public SurfaceRaytraceResult? notedShot;
            public bool noteInside, tryWidened, includeCam, includeAway;
        }

        /// <summary>The ray a deferred face's own test runs on again when it settles: the logged shot's ray, field by field.</summary>
        readonly GeoLine3D replayRay = new();

        readonly Shot[] shots = new Shot[capacity];
        // every shot may start a run of its own
        readonly Run[] runs = new Run[capacity];
        int runCount;
        // what the shots of the last run share; a shot that differs in any of it starts a new run (no result is
        // null: after a restart of the numbering the first shot always does)
        SurfaceRaytraceResult? run_notedShot;
        // a copy of the last run, read by every shot
        Run run;
        /// <summary>The number of the last logged shot; squares with a lower settled number have misses pending.</summary>
        public int committedShots;
        // the last logged shots over a full list: every member had a part in them; those including each facing apart for
        // the shots after an even and after an odd number of flips
        int lastFullShot;
        int lastFullShot_includingCamFacing_evenFlips, lastFullShot_includingCamFacing_oddFlips, lastFullShot_includingAwayFacing_evenFlips, lastFullShot_includingAwayFacing_oddFlips;
        // the same for each full list (the elevated one first), whatever the flips: for the ramps, which lie in the arrays of one list or of both
        struct OfEachList { public int elevated, nonElevated; }
        OfEachList lastFullShotOfList, lastFullShotOfList_includingCamFacing, lastFullShotOfList_includingAwayFacing;
        /// <summary>Whether the log has seen an odd number of flips: the members face as they did at the shots taken with the same parity.</summary>
        public bool oddFlips;
        // the faces whose log this is (some may have gone over to another log since they joined), and the mark of the last flip
        int memberCount, flipMark;
        // Counts every face that joins or leaves the log (or goes over to another): a flip may turn the same array of
        // faces over as the last flip that found every member once only while it stands.
        int membershipChanges;
        // The faces of the last flip that found every member once, and which of them were members, in the array's order;
        // the count of membership changes then (-1: none such).
        Surface[]? lazyFlip_flats;
        int lazyFlip_membershipChanges = -1, lazyFlip_filled;
        Surface[] lazyFlip_faces = System.Array.Empty<Surface>();
        bool[] lazyFlip_isMember = System.Array.Empty<bool>();
        readonly List<Surface> members = new(256);
        /// <summary>The arrays whose plain squares are the members, in list order.</summary>
        readonly List<Surface[]> memberArrays = new(40);

        /// <summary>The number the shot being taken will have once it is logged; the squares it visits are settled up to it.</summary>
        public int shotNumber_beingTaken => committedShots + 1;

        public bool CheckIf_membersAreTheSquaresOf(List<Surface[]> squareArrays)
        {
            if (squareArrays.Count != memberArrays.Count) return false;
            for (int i = 0; i < squareArrays.Count; i++)
                if (!ReferenceEquals(squareArrays[i], memberArrays[i])) return false;
            return true;
        }

        /// <summary>Settles every member and lets them all go; the log is empty afterwards.</summary>
        public void Release_allMembers()
        {
            Settle_allMembers();
            foreach (Surface s in members)
                if (ReferenceEquals(s.shotLog_withPendingMisses, this)) s.shotLog_withPendingMisses = null;
            members.Clear();
            memberArrays.Clear();
            memberCount = 0;
            membershipChanges++;
            Forget_lazyFlip();
        }

        public void Note_memberArray(Surface[] array) => memberArrays.Add(array);

        /// <summary>Takes a plain square in: first it settles what another log left pending on it.</summary>
        public void Join(Surface square, int normalDim, float planeCoord)
        {
            if (ReferenceEquals(square.shotLog_withPendingMisses, this)) return;
            SurfaceRaytracer.ShotLog? other = square.shotLog_withPendingMisses;
            if (other != null)
            {
                other.Settle_ifPending(square);
                other.memberCount--;
                other.membershipChanges++;
            }
            lastShot_besideEverything = 0;
            square.pendingMiss_normalDim = normalDim;
            square.pendingMiss_planeCoord = planeCoord;
            square.shotLog_withPendingMisses = this;
            square.shotNumber_settledUpTo = committedShots;
            Forget_listedMisses(square);
            members.Add(square);
            memberCount++;
            membershipChanges++;
        }

        /// <summary>The mark of a ramp among the members, and of its other instance, which settles with it.</summary>
        public const int rampMember = -2, rampMembersOtherInstance = -3;

        /// <summary>
        /// Takes a ramp in, with its other instance: a ray test of either writes both, so they settle together and
        /// always account for the same shots. Its facing is not turned over by the flips: a ramp settles as its facing
        /// or its incorporation changes, so both stay as they were at every shot it has pending. Not counted among
        /// the members that the flips turn over.
        /// </summary>
        public void Join_ramp(Surface ramp, byte lists)
        {
            Surface other = ramp.secondInstanceOfThisSurface;
            if (ReferenceEquals(ramp.shotLog_withPendingMisses, this) && ramp.pendingMiss_normalDim == rampMember && ramp.rampMember_lists == lists) return;
            foreach (Surface instance in new[] { ramp, other })
            {
                SurfaceRaytracer.ShotLog? log = instance.shotLog_withPendingMisses;
                if (log == null) continue;
                log.Settle_ifPending(instance);
                if (instance.pendingMiss_normalDim >= -1) log.memberCount--;
                log.membershipChanges++;
            }
            lastShot_besideEverything = 0;
            ramp.rampMember_lists = lists;
            ramp.pendingMiss_normalDim = rampMember;
            other.pendingMiss_normalDim = rampMembersOtherInstance;
            ramp.shotLog_withPendingMisses = other.shotLog_withPendingMisses = this;
            ramp.shotNumber_settledUpTo = other.shotNumber_settledUpTo = committedShots;
            Forget_listedMisses(ramp);
            Forget_listedMisses(other);
            members.Add(ramp);
            members.Add(other);
            membershipChanges++;
        }

        static int Get_lastFullShotOfTheListsOf(Surface ramp, in OfEachList ofList) => System.Math.Max(
            (ramp.rampMember_lists & 1) != 0 ? ofList.elevated : 0, (ramp.rampMember_lists & 2) != 0 ? ofList.nonElevated : 0);

        /// <summary>A ramp member is settled up to the shot that has just visited it, with its other instance.</summary>
        public static void Note_rampVisited(Surface ramp, int shotNumber)
        {
            ramp.shotNumber_settledUpTo = shotNumber;
            ramp.secondInstanceOfThisSurface.shotNumber_settledUpTo = shotNumber;
        }

        /// <summary>
        /// Turns over the facing of every given flat face, as the view's flip does; when every member is among them
        /// exactly once, the members turn over with their misses left pending (the flip's parity tells the shots
        /// before it), else each face settles first. Every other face settles as its facing changes.
        /// </summary>
        public void Flip_facingOf(Surface[] flats)
        {
            // the same faces with the same members as at the last flip that found every member once: the same pass
            // again, without asking each face (the registry puts new arrays in place rather than changing them)
            if (ReferenceEquals(flats, lazyFlip_flats) && lazyFlip_membershipChanges == membershipChanges)
            {
                Surface[] faces = lazyFlip_faces;
                bool[] isMember = lazyFlip_isMember;
                for (int i = 0; i < flats.Length; i++)
                {
                    Surface face = faces[i];
                    if (isMember[i]) face.isCamFacing_stored = !face.isCamFacing_stored;
                    else face.isCamFacing = !face.isCamFacing;
                }
                oddFlips = !oddFlips;
                return;
            }
            Forget_lazyFlip();
            if (lazyFlip_faces.Length < flats.Length)
            {
                lazyFlip_faces = new Surface[System.Math.Max(flats.Length, 2 * lazyFlip_faces.Length)];
                lazyFlip_isMember = new bool[lazyFlip_faces.Length];
            }
            lazyFlip_filled = flats.Length;
            // one pass turns every face over, the members without settling, and checks that each member came once
            int mark = ++flipMark;
            int seen = 0;
            bool lazily = true;
            for (int i = 0; i < flats.Length; i++)
            {
                Surface flat = flats[i];
                lazyFlip_faces[i] = flat;
                if (!ReferenceEquals(flat.shotLog_withPendingMisses, this) || flat.pendingMiss_normalDim < -1)
                {
                    lazyFlip_isMember[i] = false;
                    flat.isCamFacing = !flat.isCamFacing;
                    continue;
                }
                lazyFlip_isMember[i] = true;
                if (flat.flipMark == mark) lazily = false;
                flat.flipMark = mark;
                seen++;
                flat.isCamFacing_stored = !flat.isCamFacing_stored;
            }
            if (lazily && seen == memberCount)
            {
                lazyFlip_flats = flats;
                lazyFlip_membershipChanges = membershipChanges;
                oddFlips = !oddFlips;
                return;
            }
            Forget_lazyFlip();
            // a member missing or listed twice: the members go back to how they faced, and turn over settling first
            foreach (Surface flat in flats)
                if (ReferenceEquals(flat.shotLog_withPendingMisses, this) && flat.pendingMiss_normalDim >= -1) flat.isCamFacing_stored = !flat.isCamFacing_stored;
            foreach (Surface flat in flats)
                if (ReferenceEquals(flat.shotLog_withPendingMisses, this) && flat.pendingMiss_normalDim >= -1) flat.isCamFacing = !flat.isCamFacing;
        }

        /// <summary>Lets go of the faces of the last flip: the next flip asks each face again.</summary>
        void Forget_lazyFlip()
        {
            System.Array.Clear(lazyFlip_faces, 0, lazyFlip_filled);
            lazyFlip_filled = 0;
            lazyFlip_flats = null;
            lazyFlip_membershipChanges = -1;
        }

        /// <summary>
        /// Logs the shot just taken. After a shot over a full list the members it did not visit have it pending; after
        /// one over a caller's own list only those that noted it as a listed miss.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public void Commit(GeoLine3D ray, SurfaceRaytraceResult notedShot, bool noteInside, bool tryWidened, bool includeCam, bool includeAway, bool overFullList, bool elevatedList = false)
        {
            lastShot_besideEverything = 0;
            int n = committedShots + 1;
            if (!ReferenceEquals(notedShot, run_notedShot) || noteInside != run.noteInside || tryWidened != run.tryWidened || includeCam != run.includeCam || includeAway != run.includeAway)
                Start_run(ray, notedShot, noteInside, tryWidened, includeCam, includeAway);
            ref Shot s = ref shots[n];
            // coordinate by coordinate: the shot has just stored them so, and a wider read of the pair would have to
            // wait until those stores have gone to memory
            Vec3 anchor = ray.anchorPoint;
            s.anchor.x = anchor.x;
            s.anchor.y = anchor.y;
            s.anchor.z = anchor.z;
            s.run = runCount - 1;
            bool odd = oddFlips;
            s.oddFlips = odd;
            if (overFullList)
            {
                lastFullShot = n;
                // the ramps of only one list are concerned by the shots over it alone
                if (elevatedList) lastFullShotOfList.elevated = n;
                else lastFullShotOfList.nonElevated = n;
                if (includeCam)
                {
                    if (elevatedList) lastFullShotOfList_includingCamFacing.elevated = n;
                    else lastFullShotOfList_includingCamFacing.nonElevated = n;
                    if (odd) lastFullShot_includingCamFacing_oddFlips = n;
                    else lastFullShot_includingCamFacing_evenFlips = n;
                }
                if (includeAway)
                {
                    if (elevatedList) lastFullShotOfList_includingAwayFacing.elevated = n;
                    else lastFullShotOfList_includingAwayFacing.nonElevated = n;
                    if (odd) lastFullShot_includingAwayFacing_oddFlips = n;
                    else lastFullShot_includingAwayFacing_evenFlips = n;
                }
            }
            committedShots = n;
            if (n >= settleAllAfter) Settle_allMembers();
        }

        // The number of the last logged shot while it passed beside every face of a full list and no face has settled
        // up to it since, else zero. Every member has that shot pending, and a member settles from the last shot of
        // its pending ones that it took part in: a next shot beside every face of the same run, list and flips would
        // be that shot for every member, so it is logged in its place (its anchor replaces the other's).
        int lastShot_besideEverything;

        /// <summary>Logs a shot over a full list that visited no face, in the place of the last shot where that one was such a shot alike.</summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public void Commit_besideEverything(GeoLine3D ray, SurfaceRaytraceResult notedShot, bool noteInside, bool tryWidened, bool includeCam, bool includeAway, bool elevatedList)
        {
            int n = committedShots;
            if (n != 0 && n == lastShot_besideEverything && ReferenceEquals(notedShot, run_notedShot) && noteInside == run.noteInside && tryWidened == run.tryWidened
                && includeCam == run.includeCam && includeAway == run.includeAway && (elevatedList ? lastFullShotOfList.elevated : lastFullShotOfList.nonElevated) == n)
            {
                ref Shot s = ref shots[n];
                if (s.oddFlips == oddFlips)
                {
                    Vec3 anchor = ray.anchorPoint;
                    s.anchor.x = anchor.x;
                    s.anchor.y = anchor.y;
                    s.anchor.z = anchor.z;
                    return;
                }
            }
            Commit(ray, notedShot, noteInside, tryWidened, includeCam, includeAway, true, elevatedList);
            lastShot_besideEverything = committedShots;
        }

        /// <summary>
        /// Members that the next shot, one over a full list, leaves out: as a shot over a caller's list without them it
        /// does not concern them. Each settles what it has pending, and counts as settled up to that shot, so that
        /// neither it nor a settling of every member writes its miss on them; the shot is logged under a number of its
        /// own (one beside everything taking the place of the one before would leave them settled past a shot they
        /// never saw).
        /// </summary>
        public void Leave_out_ofTheNextShot(Surface[] faces)
        {
            foreach (Surface face in faces)
                if (ReferenceEquals(face.shotLog_withPendingMisses, this)) Settle_ifPending(face);
            lastShot_besideEverything = 0;
            int n = committedShots + 1;
            foreach (Surface face in faces)
                if (ReferenceEquals(face.shotLog_withPendingMisses, this)) face.shotNumber_settledUpTo = n;
        }

        /// <summary>The shots from here on make a run of their own; called when the view changes, and so the direction.</summary>
        public void End_run() => run_notedShot = null;

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        void Start_run(GeoLine3D ray, SurfaceRaytraceResult notedShot, bool noteInside, bool tryWidened, bool includeCam, bool includeAway)
        {
            ref Run r = ref runs[runCount++];
            r.dirNonNormalized = ray.directionVector_nonNormalized;
            r.dir = ray.directionVector_normalized;
            r.dirIsNormalized = ray.normalizedDir_hasAlreadyBeenCalced;
            r.notedShot = notedShot;
            notedShot.stampLogRound = round;
            r.noteInside = noteInside;
            r.tryWidened = tryWidened;
            r.includeCam = includeCam;
            r.includeAway = includeAway;
            run = r;
            run_notedShot = notedShot;
        }

        /// <summary>A member of a caller's own list that the shot being taken leaves out: surely missed by it.</summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public static void Note_listedMiss(Surface square, int shotNumber, bool oddFlips, bool includeCam, bool includeAway)
        {
            square.shotNumber_lastListedMiss = shotNumber;
            if (includeCam)
            {
                if (oddFlips) square.shotNumber_lastListedMiss_includingCamFacing_oddFlips = shotNumber;
                else square.shotNumber_lastListedMiss_includingCamFacing_evenFlips = shotNumber;
            }
            if (includeAway)
            {
                if (oddFlips) square.shotNumber_lastListedMiss_includingAwayFacing_oddFlips = shotNumber;
                else square.shotNumber_lastListedMiss_includingAwayFacing_evenFlips = shotNumber;
            }
        }

        static void Forget_listedMisses(Surface square)
        {
            square.shotNumber_lastListedMiss = 0;
            square.shotNumber_lastListedMiss_includingCamFacing_evenFlips = square.shotNumber_lastListedMiss_includingCamFacing_oddFlips = 0;
            square.shotNumber_lastListedMiss_includingAwayFacing_evenFlips = square.shotNumber_lastListedMiss_includingAwayFacing_oddFlips = 0;
        }

        /// <summary>The last shot that concerned the square and included the given facing, of those taken after an odd or an even number of flips.</summary>
        int Get_lastShotIncluding(Surface square, bool camFacing, bool odd) => camFacing
            ? System.Math.Max(odd ? lastFullShot_includingCamFacing_oddFlips : lastFullShot_includingCamFacing_evenFlips,
                odd ? square.shotNumber_lastListedMiss_includingCamFacing_oddFlips : square.shotNumber_lastListedMiss_includingCamFacing_evenFlips)
            : System.Math.Max(odd ? lastFullShot_includingAwayFacing_oddFlips : lastFullShot_includingAwayFacing_evenFlips,
                odd ? square.shotNumber_lastListedMiss_includingAwayFacing_oddFlips : square.shotNumber_lastListedMiss_includingAwayFacing_evenFlips);

        public void Settle_ifPending(Surface square)
        {
            if (square.shotNumber_settledUpTo < committedShots) Settle(square);
        }

        /// <summary>
        /// The square missed every logged shot since its settled number that concerned it (those over a full list and
        /// those over own lists that held it): it took part in the last of them as its facing says, and its scratch is
        /// the miss of the last of them it took part in, if any.
        /// </summary>
        public void Settle(Surface square)
        {
            lastShot_besideEverything = 0;
            if (square.pendingMiss_normalDim < -1)
            {
                Settle_ramp(square.pendingMiss_normalDim == rampMember ? square : square.secondInstanceOfThisSurface);
                return;
            }
            int from = square.shotNumber_settledUpTo;
            square.shotNumber_settledUpTo = committedShots;
            int concerned = System.Math.Max(lastFullShot, square.shotNumber_lastListedMiss);
            if (concerned <= from) return;
            // the square faced at a shot as it faces now if the shot was taken with the flips' parity of now, else the other way
            bool now = square.isCamFacing_stored, odd = oddFlips;
            bool cam = now ^ (shots[concerned].oddFlips != odd);
            ref Run last = ref runs[shots[concerned].run];
            square.subSurfaceGetsRaycasted_stored = cam ? last.includeCam : last.includeAway;
            // the last shot it took part in: of the shots with the parity of now one including its facing of now, of the others one including the other
            int k = System.Math.Max(Get_lastShotIncluding(square, now, odd), Get_lastShotIncluding(square, !now, !odd));
            if (k <= from) return;
            Vec3 anchor = shots[k].anchor;
            ref Run s = ref runs[shots[k].run];
            if (square.pendingMiss_normalDim >= 0)
            {
                square.Note_pendingMiss(anchor, s.dir, s.notedShot);
                return;
            }
            // a deferred face: its own test on the same ray writes what it wrote then, a miss
            GeoLine3D ray = replayRay;
            ray.anchorPoint = anchor;
            ray.directionVector_nonNormalized = s.dirNonNormalized;
            ray.directionVector_normalized = s.dir;
            ray.normalizedDir_hasAlreadyBeenCalced = s.dirIsNormalized;
            square.Note_ifRayHitsSurface_andIfSoThenNoteAlsoCollisionPosAndDistanceSqrToCamPlane(ray, s.noteInside, s.tryWidened, s.includeCam, s.includeAway);
            if (square.lastRaytraceHasHit_stored && !MainScript.isRelease)
                MyDebug.LogError("A face the broad phase left out as surely missed is hit on settling: " + square.Get_string_withSurfaceType_andGeoCenterPos());
            square.rayResult_stored = s.notedShot;
        }

        /// <summary>
        /// A ramp missed every logged shot since its settled number that concerned it, each beside its cell: its facing
        /// and both incorporations are as they were at those shots (a change of them settles first), so whether it
        /// took part in one depends only on the shot's flags. It took part in the last of them as the visit of a shot
        /// beside its cell decides, and both instances hold the miss of the last of them it took part in, if any, as
        /// that visit writes it (SurfaceRaytracer.BroadPhase.Ramps.cs).
        /// </summary>
        void Settle_ramp(Surface ramp)
        {
            int from = ramp.shotNumber_settledUpTo;
            Note_rampVisited(ramp, committedShots);
            int concerned = System.Math.Max(Get_lastFullShotOfTheListsOf(ramp, lastFullShotOfList), ramp.shotNumber_lastListedMiss);
            if (concerned <= from) return;
            Surface other = ramp.secondInstanceOfThisSurface;
            const Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl none = Surface_ramp.IncorporationOfThe_realRampPart_thatIsOnlyAPartOfTheWholeCyl.doesntIncorporate_anyPartOfTheRamp;
            bool own = ramp.incorporation_stored != none, others = other.incorporation_stored != none;
            // the part a shot including the cam-facing instances takes, and the part one including the away-facing ones takes
            bool byCam = ramp.isCamFacing_stored ? own : others, byAway = ramp.isCamFacing_stored ? others : own;
            ref Run last = ref runs[shots[concerned].run];
            ramp.subSurfaceGetsRaycasted_stored = (last.includeCam && byCam) || (last.includeAway && byAway);
            int k = 0;
            if (byCam) k = System.Math.Max(k, System.Math.Max(Get_lastFullShotOfTheListsOf(ramp, lastFullShotOfList_includingCamFacing),
                System.Math.Max(ramp.shotNumber_lastListedMiss_includingCamFacing_evenFlips, ramp.shotNumber_lastListedMiss_includingCamFacing_oddFlips)));
            if (byAway) k = System.Math.Max(k, System.Math.Max(Get_lastFullShotOfTheListsOf(ramp, lastFullShotOfList_includingAwayFacing),
                System.Math.Max(ramp.shotNumber_lastListedMiss_includingAwayFacing_evenFlips, ramp.shotNumber_lastListedMiss_includingAwayFacing_oddFlips)));
            if (k <= from) return;
            SurfaceRaytraceResult? noted = runs[shots[k].run].notedShot;
            SurfaceRaytracer.Note_rampInstanceFullyBesideItsCell(ramp);
            SurfaceRaytracer.Note_rampInstanceFullyBesideItsCell(other);
            ramp.rayResult_stored = noted;
            other.rayResult_stored = noted;
        }

        /// <summary>
        /// The round of the log: the numbering of its shots since it last started again, counted from one. A run keeps
        /// its noted shot for the misses it may still write until the numbering starts again, so a result that a run of
        /// this round noted may still be written to a face.
        /// </summary>
        public int round = 1;

        /// <summary>Settles every member and starts the numbering again (the old shots are overwritten as new ones come).</summary>
        public void Settle_allMembers()
        {
            foreach (Surface s in members)
                if (ReferenceEquals(s.shotLog_withPendingMisses, this)) Settle_ifPending(s);
            foreach (Surface s in members)
                if (ReferenceEquals(s.shotLog_withPendingMisses, this))
                {
                    s.shotNumber_settledUpTo = 0;
                    Forget_listedMisses(s);
                }
            committedShots = lastFullShot = 0;
            lastShot_besideEverything = 0;
            lastFullShotOfList = lastFullShotOfList_includingCamFacing = lastFullShotOfList_includingAwayFacing = default;
            lastFullShot_includingCamFacing_evenFlips = lastFullShot_includingCamFacing_oddFlips = 0;
            lastFullShot_includingAwayFacing_evenFlips = lastFullShot_includingAwayFacing_oddFlips = 0;
            runCount = 0;
            run_notedShot = null;
            round++;
        }
    }
}
