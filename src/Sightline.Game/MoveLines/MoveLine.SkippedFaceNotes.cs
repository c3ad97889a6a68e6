using Sightline.Engine.Maths;

namespace Sightline.Game;

// The plane hit points that skipped faces would have noted, worked out only where a later edge test reads them.
// A face that lies clear of a line's band yields no event, but a face of a flat kink compound (or a ramp's square)
// would have noted the two anchor hits on its plane for the whole compound, first come first served. Those hits are
// read only by the edge tests of the same cascade, each of which asks for them first: so the note is put off until
// such a test asks, and then made by the face that would have made it first, with its plane. Nothing else reads them.
public partial class MoveLine
{
    [ThreadStatic] static SkippedFaceNotes? skippedFaceNotes_ofTheRunningCascade;
    [ThreadStatic] static SkippedFaceNotes? skippedFaceNotes_spare;

    /// <summary>
    /// Called by a flat face whose anchor hits a cascade asks for and that has none yet: when a face of its compound
    /// lay clear of the band earlier in the cascade and would have noted them, that face notes them now. True when it did.
    /// </summary>
    internal static bool Ggf_noteSkippedFaceHits_beforeTheyAreRead(Surface reader)
    {
        SkippedFaceNotes? notes = skippedFaceNotes_ofTheRunningCascade;
        return notes != null && notes.Ggf_noteFor(reader);
    }

    sealed class SkippedFaceNotes
    {
        FaceOutlines outlines = null!;
        Surface[] surfaces = System.Array.Empty<Surface>();
        int[]? indices;
        GeoLine3D startLine = null!, endLine = null!;
        bool includeTowards, includeAway;
        FaceOutlines.Band band;
        bool[] usable = System.Array.Empty<bool>();
        float[] boxes = System.Array.Empty<float>();
        // where each face of the level's array stands in the cascade's own array (for a face list of its own)
        int[] positionOf = System.Array.Empty<int>();
        int[] positionStamp = System.Array.Empty<int>();
        int stamp;
        /// <summary>The position in the cascade's array of the face whose events are being made.</summary>
        public int readerPosition;
        /// <summary>Notes at this position or before were wiped by a cascade run in between (none does today).</summary>
        public int wipedUpTo = -1;
        SkippedFaceNotes? outer;
        bool resolving;
        // false for a cascade that notes every skipped face at once (it stands on the stack so that its faces'
        // reads are not taken for those of a cascade it runs inside)
        bool active;

        public void Begin(FaceOutlines outlines, Surface[] surfaces, int[]? indices, GeoLine3D startLine, GeoLine3D endLine,
            bool includeTowards, bool includeAway, in FaceOutlines.Band band)
        {
            this.outlines = outlines;
            this.surfaces = surfaces;
            this.indices = indices;
            this.startLine = startLine;
            this.endLine = endLine;
            this.includeTowards = includeTowards;
            this.includeAway = includeAway;
            this.band = band;
            usable = outlines.UsableNow;
            boxes = outlines.BoxesNow;
            readerPosition = -1;
            wipedUpTo = -1;
            resolving = false;
            active = true;
            positionsMapped = false;
        }

        // the positions are mapped at the first read that needs them (most cascades have none)
        bool positionsMapped;

        void Map_positions()
        {
            positionsMapped = true;
            if (indices == null) return;
            int n = outlines.faces.Length;
            if (positionOf.Length < n) { positionOf = new int[n]; positionStamp = new int[n]; stamp = 0; }
            if (++stamp == int.MaxValue) { System.Array.Clear(positionStamp); stamp = 1; }
            for (int p = 0; p < surfaces.Length; p++)
            {
                int k = indices[p];
                if (k < 0 || positionStamp[k] == stamp) continue;
                positionStamp[k] = stamp;
                positionOf[k] = p;
            }
        }

        int PositionOf(int k) => indices == null ? k : positionStamp[k] == stamp ? positionOf[k] : -1;

        /// <summary>Whether the face at level index k and position p was skipped and would have noted its hits.</summary>
        bool WouldHaveNoted(Surface face, int k, int p)
        {
            if (p <= wipedUpTo || p >= readerPosition) return false;
            if (!outlines.MustNote_whenSkipped(k)) return false;
            if (!FaceOutlines.CheckIf_faceLiesClearOfTheBand(k, band, usable, boxes)) return false;
            return face.CheckIf_eventsOfASurface_shouldBeReturned_cozHisOrientationAgainstViewDir_isAsWanted(face.isCamFacing, includeTowards, includeAway);
        }

        public bool Ggf_noteFor(Surface reader)
        {
            if (resolving || !active) return false;
            if (!positionsMapped) Map_positions();
            // the first face of the reader's compound, by position, that would have noted (the reader alone when it has no compound)
            List<Surface>? compound = reader.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
            Surface? first = null;
            int firstK = -1, firstP = int.MaxValue;
            bool alone = compound == null || compound.Count == 0;
            int count = alone ? 1 : compound!.Count;
            for (int i = 0; i < count; i++)
            {
                Surface member = alone ? reader : compound![i];
                int k = outlines.IndexOf_face(member);
                if (k < 0) continue;
                int p = PositionOf(k);
                if (p < 0 || p >= firstP) continue;
                if (!ReferenceEquals(surfaces[p], member) || !WouldHaveNoted(member, k, p)) continue;
                first = member; firstK = k; firstP = p;
            }
            if (first == null) return false;
            resolving = true;
            first.GgfCalc_hitPoints_ofMoveLineAnchorRays_onFlatKinkCompoundTillKinkOrCouping(startLine, endLine, outlines.FirstEdgePlane(firstK));
            resolving = false;
            return true;
        }

        public static SkippedFaceNotes Push()
        {
            SkippedFaceNotes notes = skippedFaceNotes_spare ?? new SkippedFaceNotes();
            skippedFaceNotes_spare = null;
            notes.outer = skippedFaceNotes_ofTheRunningCascade;
            notes.active = false;
            skippedFaceNotes_ofTheRunningCascade = notes;
            return notes;
        }

        /// <summary>Ends this cascade; the flags it cleared at its end wipe what the cascade around it noted so far.</summary>
        public void Pop()
        {
            skippedFaceNotes_ofTheRunningCascade = outer;
            if (outer != null) outer.wipedUpTo = outer.readerPosition;
            outer = null;
            active = false;
            surfaces = System.Array.Empty<Surface>();
            indices = null;
            skippedFaceNotes_spare ??= this;
        }
    }
}
