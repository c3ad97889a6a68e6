using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Sightline.Engine.Maths;

namespace Sightline.Game;

// The outlines in the picture of the flat faces of a face array, for one view direction at a time: a move line along
// the camera skips every face whose outline lies clear of its band before any edge test. Kept per face array (the
// level's own arrays live as long as the level) and rebuilt when the view direction changes, so once per beam check.
public partial class MoveLine
{
    static readonly ConditionalWeakTable<Surface[], FaceOutlines> faceOutlines_perFaceArray = new();
    // Lets tests on this thread run every edge test, to compare; never set by the game.
    [ThreadStatic] internal static bool faceSkipping_switchedOff_testHook;

    // the level played on this thread asks again and again
    [ThreadStatic] static FaceOutlines? lastFaceOutlines;

    /// <summary>The outlines of the given array's faces seen along <paramref name="viewDir"/>, built or brought up to date.</summary>
    internal static FaceOutlines Get_faceOutlines(Surface[] faces, Vec3 viewDir)
    {
        FaceOutlines? outlines = lastFaceOutlines;
        if (outlines == null || !ReferenceEquals(outlines.faces, faces))
            lastFaceOutlines = outlines = faceOutlines_perFaceArray.GetValue(faces, static f => new FaceOutlines(f));
        outlines.Ensure_viewDir(viewDir);
        return outlines;
    }

    /// <summary>
    /// Forgets the outlines made for the given array, for one that is about to hold other faces (outlines are read
    /// from the faces an array held when they were made, and would keep those faces alive).
    /// </summary>
    internal static void Forget_faceOutlines_of(Surface[] faces)
    {
        faceOutlines_perFaceArray.Remove(faces);
        if (lastFaceOutlines != null && ReferenceEquals(lastFaceOutlines.faces, faces)) lastFaceOutlines = null;
    }

    /// <summary>The ramps of a face array that the level keeps, in the array's order.</summary>
    internal static Surface[] Get_rampsInOrder(Surface[] faces)
    {
        FaceOutlines? outlines = lastFaceOutlines;
        if (outlines == null || !ReferenceEquals(outlines.faces, faces))
            lastFaceOutlines = outlines = faceOutlines_perFaceArray.GetValue(faces, static f => new FaceOutlines(f));
        return outlines.ramps;
    }

    internal sealed class FaceOutlines
    {
        // beyond rounding of the edge tests by orders of magnitude, and small against any piece
        public const float margin = 0.01f;
        // nearer edge-on the edge tests meet the view lines far away and round more: such faces are always tested
        const float minAbsCos_ofFaceNormal_toViewDir = 0.05f;

        public readonly Surface[] faces;
        /// <summary>The ramps among the faces, in their order (fixed with the level, as the array).</summary>
        public readonly Surface[] ramps;
        // per face, fixed with the level: its edge array as read, whether it may be skipped at all, the plane its first
        // edge test hands to the shared plane hit points, whether a skipped face must still note them, its corners
        readonly SurfaceEdge[]?[] edgesRead;
        readonly bool[] skippable;
        readonly GeoPlane?[] firstEdgePlane;
        readonly bool[] mustNote_whenSkipped;
        readonly uint[] mustNoteBits;
        // per eight faces, those of a compound read in Read_quietCompounds whose edge tests all note on planes of the very
        // same coefficients (see Has_oneNotePlane)
        uint[] oneNotePlaneBits = System.Array.Empty<uint>();
        // per face, the flat kink compound as it was read: the list, its count and its first face
        readonly List<Surface>?[] compoundRead;
        readonly int[] compoundCountRead;
        readonly Surface?[] compoundFirstRead;
        readonly bool[] isRampSquare;
        readonly bool[] isFlat;
        // per face, whether it has round edges (its box holds the bound square its arcs are tested in, and its edges
        // are never skipped one by one); the bound squares and ramps as read, to read the faces again should they change
        readonly bool[] hasRoundEdges;
        // per ramp that may be skipped: the unit normals of the planes its edge tests meet the view lines on (the
        // view's edge-on test asks each of them), and those of the view in use that pass it, one bit per face
        readonly Vec3[]?[] rampNormals;
        uint[] rampBits = System.Array.Empty<uint>(), rampUsableBits = System.Array.Empty<uint>();
        readonly List<(GeoRectAnalog rect, float x0, float y0, float x1, float y1)> boundSquaresRead = new();
        readonly List<(GeoPlane plane, GeoPlane? other, bool negated, int a, int b, int c, int d)> sidePlanesRead = new();
        // per face: whether an arc of it shares its hit points with one whose side plane has the opposite normal
        readonly bool[] signSensitive;
        Surface_ramp[]? rampsRead;
        SurfaceEdge_round[]?[] rampRoundEdgesRead = System.Array.Empty<SurfaceEdge_round[]?>();
        readonly Vec3[][] corners;
        readonly Vec3[][] edgeEnds;
        // the same, laid out for many faces at a time (fixed with the level, read again with the edge arrays): the
        // faces padded to whole vectors; per face its normal and, in slot c at c * stride + f, its distinct corners
        // (a face with fewer repeats its first: a corner twice changes no box); which faces of each vector may be skipped
        readonly int stride;
        int slots;
        // per eight faces, the most distinct corners any of them has: the slots after those repeat each face's first
        // corner, which changes no box
        int[] wordSlots = System.Array.Empty<int>();
        readonly float[] normalX, normalY, normalZ;
        float[] cornerX = System.Array.Empty<float>(), cornerY = System.Array.Empty<float>(), cornerZ = System.Array.Empty<float>();
        readonly uint[] skippableBits;
        // the edges of the faces that may be skipped, one after another in each face's edge order (fixed with the
        // level, read again with the edge arrays): per face its first and its number, per edge its two ends (the
        // corners between which the edge test looks for a crossing); padded so that eight lanes can be read from any
        // face's first edge
        readonly int[] edgeFirst, edgeCount;
        int edgeSlots;
        float[] endAX = System.Array.Empty<float>(), endAY = System.Array.Empty<float>(), endAZ = System.Array.Empty<float>();
        float[] endBX = System.Array.Empty<float>(), endBY = System.Array.Empty<float>(), endBZ = System.Array.Empty<float>();
        // per face, for a view direction: skippable and not edge-on, and the box of its corners in the picture; two
        // views are kept, since a search that runs with the camera flipped looks the other way
        internal sealed class View
        {
            public Vec3 dir = new(float.NaN, float.NaN, float.NaN), right, up;
            public readonly uint[] usableBits;
            public readonly float[] x0, x1, y0, y1;
            // per eight faces, the box of the boxes of those that are usable
            public readonly float[] wordX0, wordX1, wordY0, wordY1;
            // per edge: its ends in the picture, and the unit normal of its line there with the line's offset along
            // it (zero for an edge too short in the picture to have a line)
            public float[] ax = System.Array.Empty<float>(), ay = System.Array.Empty<float>(), bx = System.Array.Empty<float>(), by = System.Array.Empty<float>();
            public float[] nx = System.Array.Empty<float>(), ny = System.Array.Empty<float>(), nc = System.Array.Empty<float>();
            public View(int stride)
            {
                usableBits = new uint[stride / Vector256<float>.Count];
                x0 = new float[stride]; x1 = new float[stride]; y0 = new float[stride]; y1 = new float[stride];
                int words = stride / Vector256<float>.Count;
                wordX0 = new float[words]; wordX1 = new float[words]; wordY0 = new float[words]; wordY1 = new float[words];
            }
            /// <summary>Whether face f may be skipped in this view: skippable and not edge-on.</summary>
            public bool Usable(int f) => (usableBits[f / Vector256<float>.Count] & (1u << (f % Vector256<float>.Count))) != 0;
        }
        View current, other;
        public Vec3 right => current.right;
        public Vec3 up => current.up;
        // where each face stands in the array, for lines against a face list of their own
        readonly Dictionary<Surface, int> indexOf = new(ReferenceEqualityComparer.Instance);

        public FaceOutlines(Surface[] faces)
        {
            this.faces = faces;
            int n = faces.Length;
            edgesRead = new SurfaceEdge[]?[n];
            skippable = new bool[n];
            firstEdgePlane = new GeoPlane?[n];
            mustNote_whenSkipped = new bool[n];
            mustNoteBits = new uint[(n + Vector256<float>.Count - 1) / Vector256<float>.Count + 1];
            compoundRead = new List<Surface>?[n];
            compoundCountRead = new int[n];
            compoundFirstRead = new Surface?[n];
            isRampSquare = new bool[n];
            isFlat = new bool[n];
            hasRoundEdges = new bool[n];
            rampNormals = new Vec3[]?[n];
            signSensitive = new bool[n];
            corners = new Vec3[n][];
            edgeEnds = new Vec3[n][];
            int width = Vector256<float>.Count;
            stride = (n + width - 1) / width * width;
            normalX = new float[stride]; normalY = new float[stride]; normalZ = new float[stride];
            skippableBits = new uint[stride / width];
            edgeFirst = new int[n];
            edgeCount = new int[n];
            current = new View(stride);
            other = new View(stride);
            ramps = System.Array.FindAll(faces, static face => face is Surface_ramp);
            for (int f = 0; f < n; f++)
                if (indexOf.TryAdd(faces[f], f))
                {
                    faces[f].faceOutlines_thatNotedThisFace = this;
                    faces[f].indexIn_faceOutlines_thatNotedThisFace = f;
                }
            // every entry's places are an array as long as this one; its copy and indices take any list of up to as
            // many faces (the lists are mostly this array with some faces left out), so that lists met later make none
            foreach (KnownList known in knownLists)
            {
                known.placesKept = new int[n];
                known.copy = new Surface[n];
                known.indices = new int[n];
            }
            Read_faces();
        }

        void Read_faces()
        {
            HashSet<Surface> rampSquares = new(ReferenceEqualityComparer.Instance);
            foreach (Surface face in faces)
            {
                if (face is not Surface_ramp ramp) continue;
                if (ramp.flatRampsVertSquareSurface_onSameGeo != null) rampSquares.Add(ramp.flatRampsVertSquareSurface_onSameGeo);
                if (ramp.flatRampsHorizSquareSurface_onSameGeo != null) rampSquares.Add(ramp.flatRampsHorizSquareSurface_onSameGeo);
                Surface? twin = ramp.secondInstanceOfThisSurface;
                if (twin?.flatRampsVertSquareSurface_onSameGeo != null) rampSquares.Add(twin.flatRampsVertSquareSurface_onSameGeo);
                if (twin?.flatRampsHorizSquareSurface_onSameGeo != null) rampSquares.Add(twin.flatRampsHorizSquareSurface_onSameGeo);
            }
            // the compounds of round edges whose shared plane hit points the registry clears before and after each
            // gathering: those of its ramps' round edges
            boundSquaresRead.Clear();
            sidePlanesRead.Clear();
            Surfaces? registry = faces.Length > 0 ? faces[0].level_thisSurfaceIsPartOf?.surfaces : null;
            rampsRead = registry?.surfaces_rampsNonElevated;
            HashSet<SurfaceConnectingEdgeCompound> cleared = new(ReferenceEqualityComparer.Instance);
            rampRoundEdgesRead = new SurfaceEdge_round[]?[rampsRead?.Length ?? 0];
            for (int i = 0; rampsRead != null && i < rampsRead.Length; i++)
            {
                SurfaceEdge_round[]? rounds = rampsRead[i]?.surfaceEdges_round;
                rampRoundEdgesRead[i] = rounds;
                if (rounds == null) continue;
                foreach (SurfaceEdge_round round in rounds)
                    if (round?.surfaceConnectingEdgeCompound_thisEdgeIsPartOf != null) cleared.Add(round.surfaceConnectingEdgeCompound_thisEdgeIsPartOf);
            }
            for (int f = 0; f < faces.Length; f++)
            {
                Surface face = faces[f];
                edgesRead[f] = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
                rampNormals[f] = null;
                signSensitive[f] = false;
                if (face is Surface_ramp ramp)
                {
                    firstEdgePlane[f] = null;
                    edgeEnds[f] = System.Array.Empty<Vec3>();
                    hasRoundEdges[f] = true;
                    skippable[f] = Read_ramp(ramp, cleared, boundSquaresRead, sidePlanesRead, out corners[f], out rampNormals[f], out signSensitive[f]);
                }
                else
                    skippable[f] = Read_face(face, cleared, boundSquaresRead, sidePlanesRead, out firstEdgePlane[f], out corners[f], out edgeEnds[f], out hasRoundEdges[f], out signSensitive[f]);
                isRampSquare[f] = rampSquares.Contains(face);
                isFlat[f] = face is Surface_flat;
            }
            Lay_out_lanes();
            Lay_out_edges();
            Read_compounds();
        }

        void Lay_out_lanes()
        {
            int n = faces.Length, width = Vector256<float>.Count;
            var distinct = new Vec3[n][];
            slots = 1;
            wordSlots = new int[stride / width];
            System.Array.Clear(skippableBits);
            for (int f = 0; f < n; f++)
            {
                distinct[f] = System.Array.Empty<Vec3>();
                if (!skippable[f]) continue;
                // the normal is set when the face is made, before it has edges; a ramp's lanes never pass the test of
                // the normal, its own normals are asked one by one
                Vec3 normal = rampNormals[f] != null ? new Vec3(float.NaN, float.NaN, float.NaN) : faces[f].normal_onlyForFlatSurfacesMag1;
                normalX[f] = normal.x; normalY[f] = normal.y; normalZ[f] = normal.z;
                var kept = new List<Vec3>(corners[f].Length);
                foreach (Vec3 p in corners[f])
                    if (!kept.Exists(q => SameBits(p, q))) kept.Add(p);
                distinct[f] = kept.ToArray();
                slots = Math.Max(slots, kept.Count);
                wordSlots[f / width] = Math.Max(wordSlots[f / width], kept.Count);
                skippableBits[f / width] |= 1u << (f % width);
            }
            rampBits = new uint[stride / width];
            rampUsableBits = new uint[stride / width];
            for (int f = 0; f < n; f++)
                if (skippable[f] && rampNormals[f] != null) rampBits[f / width] |= 1u << (f % width);
            cornerX = new float[slots * stride]; cornerY = new float[slots * stride]; cornerZ = new float[slots * stride];
            for (int f = 0; f < n; f++)
            {
                Vec3[] own = distinct[f];
                if (own.Length == 0) continue;
                for (int c = 0; c < slots; c++)
                {
                    Vec3 p = own[c < own.Length ? c : 0];
                    cornerX[c * stride + f] = p.x; cornerY[c * stride + f] = p.y; cornerZ[c * stride + f] = p.z;
                }
            }
        }

        void Lay_out_edges()
        {
            int n = faces.Length, width = Vector256<float>.Count, total = 0;
            for (int f = 0; f < n; f++)
            {
                edgeFirst[f] = total;
                edgeCount[f] = skippable[f] && !hasRoundEdges[f] ? edgeEnds[f].Length / 2 : 0;
                total += edgeCount[f];
            }
            edgeSlots = (total + width - 1) / width * width + width;
            endAX = new float[edgeSlots]; endAY = new float[edgeSlots]; endAZ = new float[edgeSlots];
            endBX = new float[edgeSlots]; endBY = new float[edgeSlots]; endBZ = new float[edgeSlots];
            // both views get their edges' arrays now, with the faces: the one a flipped camera looks along is often
            // first asked for in a step of rolling on, long after the level's start
            Fit_edgeArrays(current);
            Fit_edgeArrays(other);
            for (int f = 0; f < n; f++)
                for (int i = 0; i < edgeCount[f]; i++)
                {
                    Vec3 a = edgeEnds[f][2 * i], b = edgeEnds[f][2 * i + 1];
                    int e = edgeFirst[f] + i;
                    endAX[e] = a.x; endAY[e] = a.y; endAZ[e] = a.z;
                    endBX[e] = b.x; endBY[e] = b.y; endBZ[e] = b.z;
                }
        }

        void Read_compounds()
        {
            for (int f = 0; f < faces.Length; f++) Read_compound(f);
        }

        /// <summary>The plane hit points of a face alone in its flat kink compound are read by its own edges only, unless a ramp reads its square.</summary>
        void Read_compound(int f)
        {
            Surface face = faces[f];
            List<Surface>? compound = face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
            bool alone = compound == null || compound.Count == 0 || (compound.Count == 1 && ReferenceEquals(compound[0], face));
            // a ramp is never passed over without a look: whether it may be depends on how its instances split it
            // a face whose skip depends on the line's anchors neither
            mustNote_whenSkipped[f] = !alone || isRampSquare[f] || face is Surface_ramp || signSensitive[f];
            int width = Vector256<float>.Count;
            if (mustNote_whenSkipped[f]) mustNoteBits[f / width] |= 1u << (f % width);
            else mustNoteBits[f / width] &= ~(1u << (f % width));
            compoundRead[f] = compound;
            compoundCountRead[f] = compound?.Count ?? 0;
            compoundFirstRead[f] = compound != null && compound.Count > 0 ? compound[0] : null;
            quietCompounds_areStale = true;
        }

        // The flat kink compounds whose plane hit points only their own faces read: a note made while skipping such a
        // face is read only by an edge test of a face of the same compound later in the same gathering (the
        // registry clears the notes of its flat faces before and after each gathering), and the faces of a compound
        // that all lie clear of the band test no edge. Per compound its faces, one after another; read again when a
        // compound or the registry's flat faces change.
        int[] quietCompoundStart = { 0 };
        int[] quietCompoundFaces = System.Array.Empty<int>();
        // per face its compound above (-1 for none); per compound the count of flag clearings when a note of one of its
        // faces last raised the flags of all its faces
        int[] quietCompoundOf = System.Array.Empty<int>();
        long[] quietCompound_notedAtClearing = System.Array.Empty<long>();
        bool quietCompounds_areStale = true;
        Surface[]? quietCompounds_flatsRead;

        /// <summary>
        /// Marks as quiet, in the words that <see cref="Mark_facesClearOfTheBand(in Band, Span{uint}, Span{uint}, bool)"/>
        /// filled with notes only where read, every face of a compound above all of whose faces lie clear of the band:
        /// no face of such a compound reads the note in this gathering, so none need be made.
        /// </summary>
        internal void Mark_quietCompounds(Span<uint> clearBits, Span<uint> quietBits, Surfaces registry)
        {
            Ensure_quietCompounds(registry);
            int[] start = quietCompoundStart, members = quietCompoundFaces;
            for (int c = 0, last = start.Length - 1; c < last; c++)
            {
                int from = start[c], to = start[c + 1];
                bool read = false;
                for (int i = from; i < to && !read; i++)
                {
                    int m = members[i];
                    read = (clearBits[m >> 3] & (1u << (m & 7))) == 0;
                }
                if (read) continue;
                for (int i = from; i < to; i++)
                {
                    int m = members[i];
                    quietBits[m >> 3] |= 1u << (m & 7);
                }
            }
        }

        /// <summary>Reads the compounds above again when a compound or the registry's flat faces changed since they were read.</summary>
        internal void Ensure_quietCompounds(Surfaces registry)
        {
            if (quietCompounds_areStale || !ReferenceEquals(quietCompounds_flatsRead, registry.all_flatSurfaces_ofThisLevel))
                Read_quietCompounds(registry);
        }

        /// <summary>
        /// Whether face f belongs to a compound above whose flags a note raised with no clearing since: for a face of
        /// it that lies clear of the band, the note it would make finds them raised and does nothing, and a face of
        /// the unwanted facing does nothing anyway. For a caller that has just made sure the compounds are up to date.
        /// </summary>
        internal bool CheckIf_compoundIsNoted(int f)
        {
            int[] of = quietCompoundOf;
            if ((uint)f >= (uint)of.Length) return false;
            int c = of[f];
            return c >= 0 && quietCompound_notedAtClearing[c] == Surfaces.anchorHitFlags_clearingsSoFar;
        }

        /// <summary>Tells that a note of face f found the flags of its compound down and raised them all.</summary>
        internal void Note_compoundNoted(int f)
        {
            int[] of = quietCompoundOf;
            if ((uint)f >= (uint)of.Length) return;
            int c = of[f];
            if (c >= 0) quietCompound_notedAtClearing[c] = Surfaces.anchorHitFlags_clearingsSoFar;
        }

        /// <summary>
        /// The compounds of more than one face in which each face is a flat face of this array and of the registry's
        /// flat faces (whose notes it clears), lists the very same faces (each face keeps a list of its own) and is no
        /// ramp's square (a ramp's edge reads its square's note).
        /// </summary>
        void Read_quietCompounds(Surfaces registry)
        {
            Surface[] flats = registry.all_flatSurfaces_ofThisLevel;
            int n = faces.Length;
            var inFlats = new bool[n];
            foreach (Surface flat in flats)
                if (flat != null && indexOf.TryGetValue(flat, out int at)) inFlats[at] = true;
            // per face of the array, the number (face + 1) of the compound last found to hold it
            var heldBy = new int[n];
            // per face of the array, the number of the face's own list last found to hold it
            var seenIn = new int[n];
            int ownLists = 0;
            var taken = new bool[n];
            var starts = new List<int> { 0 };
            var members = new List<int>();
            for (int f = 0; f < n; f++)
            {
                List<Surface>? compound = compoundRead[f];
                if (taken[f] || !mustNote_whenSkipped[f] || compound == null || compound.Count < 2) continue;
                int first = members.Count, mark = f + 1;
                bool fits = true;
                for (int i = 0; i < compound.Count && fits; i++)
                {
                    int m = -1;
                    fits = compound[i] != null && indexOf.TryGetValue(compound[i], out m) && heldBy[m] != mark;
                    if (!fits) break;
                    heldBy[m] = mark;
                    members.Add(m);
                }
                fits = fits && heldBy[f] == mark;
                for (int i = first; i < members.Count && fits; i++)
                {
                    int m = members[i];
                    List<Surface>? own = faces[m].flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
                    fits = !taken[m] && isFlat[m] && !isRampSquare[m] && !signSensitive[m] && inFlats[m] && own != null && ReferenceEquals(compoundRead[m], own) && own.Count == compound.Count;
                    // the face's own list holds each face of the compound once, and no other
                    int seen = ++ownLists;
                    for (int j = 0; fits && j < own!.Count; j++)
                    {
                        int o = -1;
                        fits = own[j] != null && indexOf.TryGetValue(own[j], out o) && heldBy[o] == mark && seenIn[o] != seen;
                        if (fits) seenIn[o] = seen;
                    }
                }
                if (!fits)
                {
                    members.RemoveRange(first, members.Count - first);
                    continue;
                }
                for (int i = first; i < members.Count; i++) taken[members[i]] = true;
                starts.Add(members.Count);
            }
            quietCompoundStart = starts.ToArray();
            quietCompoundFaces = members.ToArray();
            quietCompoundOf = new int[faces.Length];
            System.Array.Fill(quietCompoundOf, -1);
            for (int c = 0; c + 1 < quietCompoundStart.Length; c++)
                for (int i = quietCompoundStart[c]; i < quietCompoundStart[c + 1]; i++) quietCompoundOf[quietCompoundFaces[i]] = c;
            var oneNotePlane = new uint[mustNoteBits.Length];
            for (int c = 0; c + 1 < quietCompoundStart.Length; c++)
            {
                if (!Has_oneNotePlane(quietCompoundFaces, quietCompoundStart[c], quietCompoundStart[c + 1])) continue;
                for (int i = quietCompoundStart[c]; i < quietCompoundStart[c + 1]; i++)
                {
                    int m = quietCompoundFaces[i];
                    oneNotePlane[m / Vector256<float>.Count] |= 1u << (m % Vector256<float>.Count);
                }
            }
            oneNotePlaneBits = oneNotePlane;
            quietCompound_notedAtClearing = new long[quietCompoundStart.Length - 1];
            System.Array.Fill(quietCompound_notedAtClearing, -1L);
            quietCompounds_flatsRead = flats;
            quietCompounds_areStale = false;
        }

        /// <summary>
        /// Whether every plane on which an edge test of a face of the compound (the given members) notes the compound's
        /// plane hit points has the very same coefficients, bit for bit: the straight edges' planes, the faces' own for
        /// their 45-degree edges (round edges note on their own compounds). The points are worked out from the two view
        /// lines and those coefficients alone, so whichever face notes them first, and whether a face that lies clear
        /// of the band notes them at all, every face of the compound reads the very same points: such a face need not
        /// note them when skipped. For a compound of faces of this array whose notes the registry clears.
        /// </summary>
        bool Has_oneNotePlane(int[] members, int from, int to)
        {
            bool seen = false;
            int a = 0, b = 0, c = 0, d = 0;
            for (int i = from; i < to; i++)
            {
                int m = members[i];
                SurfaceEdge[]? edges = edgesRead[m];
                if (edges == null || edges.Length == 0 || firstEdgePlane[m] == null) return false;
                foreach (SurfaceEdge edge in edges)
                {
                    GeoPlane? plane;
                    switch (edge)
                    {
                        case SurfaceEdge_straight_andAxisParallel straight: plane = straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter; break;
                        case SurfaceEdge_45deg: plane = faces[m].plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter; break;
                        case SurfaceEdge_round: continue;
                        default: return false;
                    }
                    if (plane == null) return false;
                    if (!seen) { a = Bits(plane.a); b = Bits(plane.b); c = Bits(plane.c); d = Bits(plane.d); seen = true; }
                    else if (Bits(plane.a) != a || Bits(plane.b) != b || Bits(plane.c) != c || Bits(plane.d) != d) return false;
                }
                GeoPlane first = firstEdgePlane[m]!;
                if (!seen || Bits(first.a) != a || Bits(first.b) != b || Bits(first.c) != c || Bits(first.d) != d) return false;
            }
            return seen;
        }

        /// <summary>
        /// A flat face with straight, 45-degree and round edges only, each with its planes, and a straight or 45-degree
        /// one among them; its corners (with those of the bound square its arcs are tested in) and its first straight
        /// or 45-degree edge's plane, which its flat kink compound's note is made on. A round edge yields events only
        /// at points of its bound square (edge included) between the hits of the two view lines on its side plane, so
        /// in the picture inside the square's box and on the band; its test touches nothing but its compound's hit
        /// points on that plane. Those are shared by every round edge of the compound: one that all of them compute on
        /// planes of the very same coefficients and that the registry clears with every gathering (as it does those of
        /// its ramps' round edges) holds the same points whichever edge computes them first, so leaving the test out
        /// changes nothing that any other edge reads. On planes with opposite normals the points are the same but for
        /// lines whose anchors hold a negative zero (see <see cref="NegatedAcrossAxis"/>): such a face tells it.
        /// </summary>
        static bool Read_face(Surface face, HashSet<SurfaceConnectingEdgeCompound> clearedCompounds, List<(GeoRectAnalog rect, float x0, float y0, float x1, float y1)> squaresRead,
            List<(GeoPlane plane, GeoPlane? other, bool negated, int a, int b, int c, int d)> planesRead, out GeoPlane? firstPlane, out Vec3[] faceCorners, out Vec3[] ends, out bool hasRounds,
            out bool sharesWithNegated)
        {
            firstPlane = null;
            hasRounds = false;
            sharesWithNegated = false;
            faceCorners = System.Array.Empty<Vec3>();
            ends = System.Array.Empty<Vec3>();
            if (face is not Surface_flat) return false;
            SurfaceEdge[] edges = face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            if (edges == null || edges.Length == 0) return false;
            var points = new List<Vec3>(2 * edges.Length);
            var endPoints = new List<Vec3>(2 * edges.Length);
            foreach (SurfaceEdge edge in edges)
            {
                GeoPlane? plane, entry;
                switch (edge)
                {
                    case SurfaceEdge_straight_andAxisParallel straight:
                        plane = straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
                        entry = straight.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
                        points.Add(straight.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
                        points.Add(straight.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
                        endPoints.Add(straight.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
                        endPoints.Add(straight.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
                        break;
                    case SurfaceEdge_45deg diagonal:
                        plane = face.plane_inWhichSurfaceLies_onlyDefinedForFlatSurfaces_localToLevelCenter;
                        entry = diagonal.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter);
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter);
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongZDimension_localToLevelCenter);
                        points.Add(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongZDimension_localToLevelCenter);
                        endPoints.Add(diagonal.cornerPointOfSurface_onEdge_onNegativeEndAlongXDimension_localToLevelCenter);
                        endPoints.Add(diagonal.cornerPointOfSurface_onEdge_onPositiveEndAlongXDimension_localToLevelCenter);
                        break;
                    case SurfaceEdge_round round:
                        if (!Read_roundEdge(face, round, clearedCompounds, squaresRead, planesRead, points, out bool negated)) return false;
                        sharesWithNegated |= negated;
                        hasRounds = true;
                        continue;
                    default:
                        return false;
                }
                // an edge that cannot be tested reports it: such a face goes the full way
                if (plane == null || entry == null) return false;
                firstPlane ??= plane;
            }
            if (firstPlane == null) return false;
            foreach (Vec3 p in points)
                if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(p.z)) return false;
            faceCorners = points.ToArray();
            ends = endPoints.ToArray();
            return true;
        }

        /// <summary>
        /// For a round edge of a flat face that may be passed over (see <see cref="Read_face"/>): the corners of the
        /// bound square its crossings must lie in, on its side plane, added to the face's points.
        /// </summary>
        /// <summary>
        /// A ramp whose edges are straight ones with their planes and round ones as <see cref="Read_face"/> takes them,
        /// inside a cell bounded by planes across the axes; its corners (the cell's, its straight edges' and the bound
        /// squares' its arcs are tested in) and the unit normals of the planes its edge tests meet the view lines on.
        /// It may be passed over when neither of its instances holds part of it: then it is tested by these
        /// edges only, whose tests touch nothing that outlasts them but the round edges' shared hit points (a
        /// straight edge notes the hit points on its plane in the ramp instance, whose next test notes them anew).
        /// A split one also tests the edge along its outline, which must lie clear too (see
        /// <see cref="CheckIf_splitRampYieldsNoEvent"/>) and whose test notes the hits on its ramp square's plane.
        /// </summary>
        static bool Read_ramp(Surface_ramp ramp, HashSet<SurfaceConnectingEdgeCompound> clearedCompounds, List<(GeoRectAnalog rect, float x0, float y0, float x1, float y1)> squaresRead,
            List<(GeoPlane plane, GeoPlane? other, bool negated, int a, int b, int c, int d)> planesRead, out Vec3[] faceCorners, out Vec3[]? normals, out bool sharesWithNegated)
        {
            faceCorners = System.Array.Empty<Vec3>();
            normals = null;
            sharesWithNegated = false;
            SurfaceEdge[] edges = ramp.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains;
            if (edges == null || edges.Length == 0) return false;
            var points = new List<Vec3>(24);
            var planeNormals = new List<Vec3>(4);
            foreach (SurfaceEdge edge in edges)
            {
                GeoPlane? plane;
                switch (edge)
                {
                    case SurfaceEdge_straight_andAxisParallel straight:
                        plane = straight.flatSurfacePlane_resp_coupingMergedPlaneForCaseEdgeIsRampCouping_localToLevelCenter;
                        if (plane == null || straight.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter == null) return false;
                        points.Add(straight.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter);
                        points.Add(straight.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter);
                        break;
                    case SurfaceEdge_round round:
                        plane = round.rampSidePlaneThatContainsThisEdge_localToLevelCenter;
                        if (!Read_roundEdge(null, round, clearedCompounds, squaresRead, planesRead, points, out bool negated)) return false;
                        sharesWithNegated |= negated;
                        break;
                    default:
                        return false;
                }
                Vec3 n = new(plane!.a, plane.b, plane.c);
                float l = n.magnitude;
                if (!(l > 1e-6f) || !float.IsFinite(l)) return false;
                planeNormals.Add(n / l);
            }
            // the cell: every point of the ramp lies in it, the part its instances split along the view included
            if (!Read_across(ramp.xPlane_localToLevelCenter_marking_minusXBorder, 0, out float x0) || !Read_across(ramp.xPlane_localToLevelCenter_marking_plusXBorder, 0, out float x1)
                || !Read_across(ramp.yPlane_localToLevelCenter_marking_minusYBorder, 1, out float y0) || !Read_across(ramp.yPlane_localToLevelCenter_marking_plusYBorder, 1, out float y1)
                || !Read_across(ramp.zPlane_localToLevelCenter_marking_minusZBorder, 2, out float z0) || !Read_across(ramp.zPlane_localToLevelCenter_marking_plusZBorder, 2, out float z1))
                return false;
            for (int c = 0; c < 8; c++)
                points.Add(new Vec3((c & 1) == 0 ? x0 : x1, (c & 2) == 0 ? y0 : y1, (c & 4) == 0 ? z0 : z1));
            foreach (Vec3 p in points)
                if (!float.IsFinite(p.x) || !float.IsFinite(p.y) || !float.IsFinite(p.z)) return false;
            faceCorners = points.ToArray();
            normals = planeNormals.ToArray();
            return true;
        }

        /// <summary>Where a plane across one axis (0 x, 1 y, 2 z) crosses it; false for a plane that lies otherwise.</summary>
        static bool Read_across(GeoPlane? plane, int axis, out float at)
        {
            at = 0f;
            if (plane == null) return false;
            float own = axis == 0 ? plane.a : axis == 1 ? plane.b : plane.c;
            bool others = axis == 0 ? plane.b == 0f && plane.c == 0f : axis == 1 ? plane.a == 0f && plane.c == 0f : plane.a == 0f && plane.b == 0f;
            if (!others || own == 0f || !float.IsFinite(own)) return false;
            at = plane.d / own;
            return float.IsFinite(at);
        }

        static bool Read_roundEdge(Surface? face, SurfaceEdge_round round, HashSet<SurfaceConnectingEdgeCompound> clearedCompounds,
            List<(GeoRectAnalog rect, float x0, float y0, float x1, float y1)> squaresRead, List<(GeoPlane plane, GeoPlane? other, bool negated, int a, int b, int c, int d)> planesRead, List<Vec3> points,
            out bool negated)
        {
            negated = false;
            SurfaceConnectingEdgeCompound? compound = round.surfaceConnectingEdgeCompound_thisEdgeIsPartOf;
            GeoPlane? sidePlane = round.rampSidePlaneThatContainsThisEdge_localToLevelCenter;
            if (compound == null || sidePlane == null || round.rampCylinder_localToLevelCenter == null || round.rampSurfaceNonElevated_whereThisEdgeIsPartOf == null) return false;
            if (!clearedCompounds.Contains(compound)) return false;
            // every round edge of the compound computes the shared points on a plane of the very same coefficients, bit
            // for bit (the hit points are worked out from them alone), and this edge is one of them
            SurfaceEdge[]? two = compound.theTwoEdges;
            if (two == null) return false;
            bool seen = false;
            GeoPlane? otherPlane = null;
            foreach (SurfaceEdge other in two)
            {
                if (ReferenceEquals(other, round)) { seen = true; continue; }
                if (other is not SurfaceEdge_round otherRound || !ReferenceEquals(otherRound.surfaceConnectingEdgeCompound_thisEdgeIsPartOf, compound)) continue;
                GeoPlane? plane = otherRound.rampSidePlaneThatContainsThisEdge_localToLevelCenter;
                if (plane == null || otherPlane != null) return false;
                if (!SameCoefficients(plane, sidePlane))
                {
                    if (!NegatedAcrossAxis(plane, sidePlane)) return false;
                    negated = true;
                }
                otherPlane = plane;
            }
            if (!seen) return false;
            // the bound square the crossings are tested in: the ramp side's own, or that of the ramp side touching a wall
            Surface? owner = round.surface_thisEdgeIsPartOf_asFirstInstance;
            if (owner is Surface_ramp rampOwner) owner = rampOwner.aRampsideSurface_ofThisRampSurfacesGeo_whileThisRampsideCanAlsoBeUnusedHidden;
            else if (owner is not Surface_rampside && owner is Surface_flat wall && wall.thisSurface_isASqaureFlatVertWall_onWhichARampsideIsTouching)
                owner = wall.theRampsideSurface_thatTouchesThis_squareFlatVertWall;
            GeoRectAnalog? rect;
            bool planeAxisIsX;
            switch (owner)
            {
                case Surface_minusX_rampside minusX: rect = minusX.boundRectZY_localToLevelCenter; planeAxisIsX = true; break;
                case Surface_plusX_rampside plusX: rect = plusX.boundRectZY_localToLevelCenter; planeAxisIsX = true; break;
                case Surface_minusZ_rampside minusZ: rect = minusZ.boundRectXY_localToLevelCenter; planeAxisIsX = false; break;
                case Surface_plusZ_rampside plusZ: rect = plusZ.boundRectXY_localToLevelCenter; planeAxisIsX = false; break;
                default: return false;
            }
            if (rect == null) return false;
            // the side plane and the face lie across the same axis (the face's facing decides the view's edge-on test)
            float axisCoefficient = planeAxisIsX ? sidePlane.a : sidePlane.c;
            float otherA = planeAxisIsX ? sidePlane.c : sidePlane.a;
            if (sidePlane.b != 0f || otherA != 0f || axisCoefficient == 0f || !float.IsFinite(axisCoefficient) || !float.IsFinite(sidePlane.d)) return false;
            // (a ramp asks the side plane's normal itself)
            Vec3 normal = face?.normal_onlyForFlatSurfacesMag1 ?? (planeAxisIsX ? new Vec3(1f, 0f, 0f) : new Vec3(0f, 0f, 1f));
            if (planeAxisIsX ? !(MathF.Abs(normal.x) == 1f && normal.y == 0f && normal.z == 0f) : !(MathF.Abs(normal.z) == 1f && normal.x == 0f && normal.y == 0f)) return false;
            float across = sidePlane.d / axisCoefficient;
            float h0 = rect.lowLeftPos_x, h1 = rect.topRightPos_x, y0 = rect.lowLeftPos_y, y1 = rect.topRightPos_y;
            if (!(h0 <= h1) || !(y0 <= y1)) return false;
            for (int c = 0; c < 4; c++)
            {
                float h = (c & 1) == 0 ? h0 : h1, y = (c & 2) == 0 ? y0 : y1;
                points.Add(planeAxisIsX ? new Vec3(across, y, h) : new Vec3(h, y, across));
            }
            squaresRead.Add((rect, h0, y0, h1, y1));
            planesRead.Add((sidePlane, otherPlane, negated, Bits(sidePlane.a), Bits(sidePlane.b), Bits(sidePlane.c), Bits(sidePlane.d)));
            return true;
        }

        static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

        /// <summary>
        /// Two planes across one axis with opposite normals: the one's axis coefficient and offset the other's
        /// negated (the offset not zero), the coefficients of the other axes zeros. A view line meets both in the very
        /// same point, as the hit's factor along the line is the same quotient of negated terms, but for the sign of a
        /// zero factor: the points differ only where a line's anchor holds a negative zero.
        /// </summary>
        static bool NegatedAcrossAxis(GeoPlane p, GeoPlane q)
        {
            if (p.b != 0f || q.b != 0f) return false;
            bool acrossX = p.c == 0f && q.c == 0f, acrossZ = p.a == 0f && q.a == 0f;
            if (acrossX == acrossZ) return false;
            float pc = acrossX ? p.a : p.c, qc = acrossX ? q.a : q.c;
            return pc != 0f && float.IsFinite(pc) && Bits(-pc) == Bits(qc) && p.d != 0f && float.IsFinite(p.d) && Bits(-p.d) == Bits(q.d);
        }

        /// <summary>Whether face f may be skipped only for lines whose anchors hold no negative zero (see <see cref="NegatedAcrossAxis"/>).</summary>
        public bool IsSignSensitive(int f) => signSensitive[f];

        static bool SameCoefficients(GeoPlane p, GeoPlane q) =>
            Bits(p.a) == Bits(q.a) && Bits(p.b) == Bits(q.b) && Bits(p.c) == Bits(q.c) && Bits(p.d) == Bits(q.d);

        /// <summary>Whether a bound square or the registry's ramps (or their round edges) changed since the faces were read.</summary>
        bool CheckIf_roundEdgeReadingIsStale()
        {
            foreach (var (rect, x0, y0, x1, y1) in boundSquaresRead)
                if (Bits(rect.lowLeftPos_x) != Bits(x0) || Bits(rect.lowLeftPos_y) != Bits(y0) || Bits(rect.topRightPos_x) != Bits(x1) || Bits(rect.topRightPos_y) != Bits(y1)) return true;
            foreach (var (plane, other, negated, a, b, c, d) in sidePlanesRead)
                if (Bits(plane.a) != a || Bits(plane.b) != b || Bits(plane.c) != c || Bits(plane.d) != d
                    || (other != null && !(negated ? NegatedAcrossAxis(plane, other) : SameCoefficients(plane, other)))) return true;
            Surfaces? registry = faces.Length > 0 ? faces[0].level_thisSurfaceIsPartOf?.surfaces : null;
            Surface_ramp[]? ramps = registry?.surfaces_rampsNonElevated;
            if (!ReferenceEquals(ramps, rampsRead)) return true;
            for (int i = 0; ramps != null && i < ramps.Length; i++)
                if (!ReferenceEquals(ramps[i]?.surfaceEdges_round, rampRoundEdgesRead[i])) return true;
            return false;
        }

        static bool SameBits(Vec3 a, Vec3 b) => a.x.Equals(b.x) && a.y.Equals(b.y) && a.z.Equals(b.z);

        /// <summary>Counts the changes of the view in use, so that a caller holding on to one can tell it is still the one in use.</summary>
        internal int ViewChanges { get; private set; }

        public void Ensure_viewDir(Vec3 viewDir)
        {
            if (SameBits(viewDir, current.dir)) return;
            ViewChanges++;
            (current, other) = (other, current);
            if (SameBits(viewDir, current.dir)) return;
            Build_view(viewDir);
        }

        void Build_view(Vec3 viewDir)
        {
            current.dir = viewDir;
            // a face array whose faces got other edges since it was read is read again, and a face whose flat kink
            // compound changed (as during the level's construction: afterwards neither changes) has it read again;
            // the compound counts as unchanged while it is the same list with the same count and first face, all
            // that Read_compound looks at
            if (CheckIf_roundEdgeReadingIsStale())
            {
                Read_faces();
                other.dir = new Vec3(float.NaN, float.NaN, float.NaN);
            }
            for (int f = 0; f < faces.Length; f++)
            {
                Surface face = faces[f];
                if (!ReferenceEquals(edgesRead[f], face.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains))
                {
                    Read_faces();
                    other.dir = new Vec3(float.NaN, float.NaN, float.NaN);
                    break;
                }
                List<Surface>? compound = face.flatKinkCompoundSubSurfacesInclThisSurface_onlyContainingFlatSurfacesTillKinkOrTillRampCouping;
                if (!ReferenceEquals(compound, compoundRead[f]) || (compound != null
                    && (compound.Count != compoundCountRead[f] || (compound.Count > 0 && !ReferenceEquals(compound[0], compoundFirstRead[f])))))
                    Read_compound(f);
            }
            System.Array.Clear(current.usableBits);
            float l = viewDir.magnitude;
            if (!(l > 1e-6f) || !float.IsFinite(l)) return;
            Vec3 d = viewDir / l;
            Vec3 helper = MathF.Abs(d.y) < 0.9f ? new Vec3(0f, 1f, 0f) : new Vec3(1f, 0f, 0f);
            current.right = Vec3.Cross(helper, d).normalized;
            current.up = Vec3.Cross(d, current.right);
            Vec3 r = current.right, u = current.up;
            // eight faces at a time, each lane with the very products and sums of one face's scalar test (no fused
            // multiply-add), and minimum and maximum that order -0 below +0 as MathF.Min and MathF.Max do
            Vector256<float> dx = Vector256.Create(d.x), dy = Vector256.Create(d.y), dz = Vector256.Create(d.z);
            Vector256<float> rx = Vector256.Create(r.x), ry = Vector256.Create(r.y), rz = Vector256.Create(r.z);
            Vector256<float> ux = Vector256.Create(u.x), uy = Vector256.Create(u.y), uz = Vector256.Create(u.z);
            Vector256<float> minCos = Vector256.Create(minAbsCos_ofFaceNormal_toViewDir);
            float[] bx0 = current.x0, bx1 = current.x1, by0 = current.y0, by1 = current.y1;
            int n = faces.Length, width = Vector256<float>.Count;
            System.Array.Clear(rampUsableBits);
            for (int f = 0; ramps.Length != 0 && f < n; f++)
            {
                Vec3[]? normals = rampNormals[f];
                if (normals == null || !skippable[f]) continue;
                bool facing = true;
                foreach (Vec3 m in normals)
                    facing &= MathF.Abs(m.x * d.x + m.y * d.y + m.z * d.z) >= minAbsCos_ofFaceNormal_toViewDir;
                if (facing) rampUsableBits[f / width] |= 1u << (f % width);
            }
            // the lanes are read through the arrays' first elements: the per-face arrays are as long as the faces padded
            // to whole vectors, the corners' as many slots of that, the per-word ones one per eight faces
            int words = stride / width;
            if (normalX.Length < stride || normalY.Length < stride || normalZ.Length < stride || bx0.Length < stride || bx1.Length < stride || by0.Length < stride || by1.Length < stride
                || skippableBits.Length < words || rampBits.Length < words || rampUsableBits.Length < words || current.usableBits.Length < words || wordSlots.Length < words
                || cornerX.Length < slots * stride || cornerY.Length < slots * stride || cornerZ.Length < slots * stride) return;
            ref float normalX0 = ref MemoryMarshal.GetArrayDataReference(normalX), normalY0 = ref MemoryMarshal.GetArrayDataReference(normalY), normalZ0 = ref MemoryMarshal.GetArrayDataReference(normalZ);
            ref float cornerX0 = ref MemoryMarshal.GetArrayDataReference(cornerX), cornerY0 = ref MemoryMarshal.GetArrayDataReference(cornerY), cornerZ0 = ref MemoryMarshal.GetArrayDataReference(cornerZ);
            ref float boxX0 = ref MemoryMarshal.GetArrayDataReference(bx0), boxX1 = ref MemoryMarshal.GetArrayDataReference(bx1);
            ref float boxY0 = ref MemoryMarshal.GetArrayDataReference(by0), boxY1 = ref MemoryMarshal.GetArrayDataReference(by1);
            for (int f0 = 0; f0 < stride; f0 += width)
            {
                uint skippableHere = skippableBits[f0 / width];
                if (skippableHere == 0) continue;
                nuint lane0 = (nuint)f0;
                Vector256<float> cos = Vector256.LoadUnsafe(ref normalX0, lane0) * dx
                    + Vector256.LoadUnsafe(ref normalY0, lane0) * dy
                    + Vector256.LoadUnsafe(ref normalZ0, lane0) * dz;
                uint ok = (Vector256.GreaterThanOrEqual(Vector256.Abs(cos), minCos).ExtractMostSignificantBits() & skippableHere & ~rampBits[f0 / width]) | rampUsableBits[f0 / width];
                current.usableBits[f0 / width] = ok;
                if (ok == 0) continue;
                Vector256<float> x0 = Vector256.Create(float.PositiveInfinity), x1 = Vector256.Create(float.NegativeInfinity), y0 = x0, y1 = x1;
                for (int c = 0, at = f0, used = Math.Min(wordSlots[f0 / width], slots); c < used; c++, at += stride)
                {
                    Vector256<float> px = Vector256.LoadUnsafe(ref cornerX0, (nuint)at);
                    Vector256<float> py = Vector256.LoadUnsafe(ref cornerY0, (nuint)at);
                    Vector256<float> pz = Vector256.LoadUnsafe(ref cornerZ0, (nuint)at);
                    Vector256<float> x = px * rx + py * ry + pz * rz, y = px * ux + py * uy + pz * uz;
                    x0 = Vector256.Min(x0, x); x1 = Vector256.Max(x1, x);
                    y0 = Vector256.Min(y0, y); y1 = Vector256.Max(y1, y);
                }
                x0.StoreUnsafe(ref boxX0, lane0); x1.StoreUnsafe(ref boxX1, lane0);
                y0.StoreUnsafe(ref boxY0, lane0); y1.StoreUnsafe(ref boxY1, lane0);
                // the box of the usable lanes' boxes: a minimum over finite values (-0 below +0) comes out the same in
                // any order, so the lanes are folded in halves
                Vector256<int> laneBits = Vector256.Create(1, 2, 4, 8, 16, 32, 64, 128);
                Vector256<float> usedLanes = Vector256.Equals(Vector256.Create((int)ok) & laneBits, laneBits).AsSingle();
                Vector256<float> plusInf = Vector256.Create(float.PositiveInfinity), minusInf = Vector256.Create(float.NegativeInfinity);
                int word = f0 / width;
                current.wordX0[word] = Lowest(Vector256.ConditionalSelect(usedLanes, x0, plusInf));
                current.wordX1[word] = Highest(Vector256.ConditionalSelect(usedLanes, x1, minusInf));
                current.wordY0[word] = Lowest(Vector256.ConditionalSelect(usedLanes, y0, plusInf));
                current.wordY1[word] = Highest(Vector256.ConditionalSelect(usedLanes, y1, minusInf));
            }
            Project_edges(current);
        }

        static float Lowest(Vector256<float> v)
        {
            Vector128<float> h = Vector128.Min(v.GetLower(), v.GetUpper());
            h = Vector128.Min(h, Vector128.Shuffle(h, Vector128.Create(2, 3, 0, 1)));
            return Vector128.Min(h, Vector128.Shuffle(h, Vector128.Create(1, 0, 3, 2))).ToScalar();
        }

        static float Highest(Vector256<float> v)
        {
            Vector128<float> h = Vector128.Max(v.GetLower(), v.GetUpper());
            h = Vector128.Max(h, Vector128.Shuffle(h, Vector128.Create(2, 3, 0, 1)));
            return Vector128.Max(h, Vector128.Shuffle(h, Vector128.Create(1, 0, 3, 2))).ToScalar();
        }

        /// <summary>The view's per-edge arrays, as long as the edges laid out (their values are those of its last projection, if any).</summary>
        void Fit_edgeArrays(View view)
        {
            if (view.ax.Length == edgeSlots) return;
            view.ax = new float[edgeSlots]; view.ay = new float[edgeSlots]; view.bx = new float[edgeSlots]; view.by = new float[edgeSlots];
            view.nx = new float[edgeSlots]; view.ny = new float[edgeSlots]; view.nc = new float[edgeSlots];
        }

        /// <summary>Every edge's ends in the picture of the view, with the unit normal and offset of its line there, eight edges at a time.</summary>
        void Project_edges(View view)
        {
            Fit_edgeArrays(view);
            Vec3 r = view.right, u = view.up;
            Vector256<float> rx = Vector256.Create(r.x), ry = Vector256.Create(r.y), rz = Vector256.Create(r.z);
            Vector256<float> ux = Vector256.Create(u.x), uy = Vector256.Create(u.y), uz = Vector256.Create(u.z);
            Vector256<float> minLength = Vector256.Create(1e-4f);
            int width = Vector256<float>.Count;
            // every array here is as long as the edges laid out, padded to whole vectors
            if (endAX.Length < edgeSlots || endAY.Length < edgeSlots || endAZ.Length < edgeSlots || endBX.Length < edgeSlots || endBY.Length < edgeSlots || endBZ.Length < edgeSlots
                || view.ax.Length < edgeSlots || view.ay.Length < edgeSlots || view.bx.Length < edgeSlots || view.by.Length < edgeSlots
                || view.nx.Length < edgeSlots || view.ny.Length < edgeSlots || view.nc.Length < edgeSlots || edgeSlots % width != 0)
            {
                // (never so: the arrays are fitted above) no face of the view is skipped then
                System.Array.Clear(view.usableBits);
                return;
            }
            ref float aX = ref MemoryMarshal.GetArrayDataReference(endAX), aY = ref MemoryMarshal.GetArrayDataReference(endAY), aZ = ref MemoryMarshal.GetArrayDataReference(endAZ);
            ref float bX = ref MemoryMarshal.GetArrayDataReference(endBX), bY = ref MemoryMarshal.GetArrayDataReference(endBY), bZ = ref MemoryMarshal.GetArrayDataReference(endBZ);
            ref float viewAX = ref MemoryMarshal.GetArrayDataReference(view.ax), viewAY = ref MemoryMarshal.GetArrayDataReference(view.ay);
            ref float viewBX = ref MemoryMarshal.GetArrayDataReference(view.bx), viewBY = ref MemoryMarshal.GetArrayDataReference(view.by);
            ref float viewNX = ref MemoryMarshal.GetArrayDataReference(view.nx), viewNY = ref MemoryMarshal.GetArrayDataReference(view.ny), viewNC = ref MemoryMarshal.GetArrayDataReference(view.nc);
            for (int edge = 0; edge < edgeSlots; edge += width)
            {
                nuint e = (nuint)edge;
                Vector256<float> px = Vector256.LoadUnsafe(ref aX, e), py = Vector256.LoadUnsafe(ref aY, e), pz = Vector256.LoadUnsafe(ref aZ, e);
                Vector256<float> qx = Vector256.LoadUnsafe(ref bX, e), qy = Vector256.LoadUnsafe(ref bY, e), qz = Vector256.LoadUnsafe(ref bZ, e);
                Vector256<float> ax = px * rx + py * ry + pz * rz, ay = px * ux + py * uy + pz * uz;
                Vector256<float> bx = qx * rx + qy * ry + qz * rz, by = qx * ux + qy * uy + qz * uz;
                Vector256<float> dx = bx - ax, dy = by - ay;
                Vector256<float> length = Vector256.Sqrt(dx * dx + dy * dy);
                // an edge seen nearly end-on has no line to speak of: a zero normal never finds the band beside it
                Vector256<float> hasLine = Vector256.GreaterThan(length, minLength) & Vector256.LessThan(length, Vector256.Create(float.PositiveInfinity));
                Vector256<float> nx = Vector256.ConditionalSelect(hasLine, -dy / length, Vector256<float>.Zero);
                Vector256<float> ny = Vector256.ConditionalSelect(hasLine, dx / length, Vector256<float>.Zero);
                Vector256<float> nc = Vector256.ConditionalSelect(hasLine, nx * ax + ny * ay, Vector256<float>.Zero);
                ax.StoreUnsafe(ref viewAX, e); ay.StoreUnsafe(ref viewAY, e);
                bx.StoreUnsafe(ref viewBX, e); by.StoreUnsafe(ref viewBY, e);
                nx.StoreUnsafe(ref viewNX, e); ny.StoreUnsafe(ref viewNY, e); nc.StoreUnsafe(ref viewNC, e);
            }
        }

        /// <summary>
        /// The band of one move line in this view's picture, with the bounds that every face's test compares against
        /// worked out once (the same values <see cref="CheckIf_faceLiesClearOfTheBand"/> works out per face).
        /// </summary>
        internal readonly struct Band
        {
            public readonly float xHigh, xLow, yHigh, yLow, startX, startY, acrossX, acrossY, absAcrossX, absAcrossY;
            // for the edges: the band's end, its direction from start to end and its length
            public readonly float endX, endY, alongX, alongY, length;

            public Band(Vec2 start, Vec2 end, Vec2 across)
            {
                endX = end.x; endY = end.y;
                alongX = across.y; alongY = -across.x;
                length = (end.x - start.x) * alongX + (end.y - start.y) * alongY;
                xHigh = MathF.Max(start.x, end.x) + margin; xLow = MathF.Min(start.x, end.x) - margin;
                yHigh = MathF.Max(start.y, end.y) + margin; yLow = MathF.Min(start.y, end.y) - margin;
                startX = start.x; startY = start.y;
                acrossX = across.x; acrossY = across.y;
                absAcrossX = MathF.Abs(across.x); absAcrossY = MathF.Abs(across.y);
            }
        }

        /// <summary>This view's boxes and usable flags, for a caller that tests many faces against one band.</summary>
        internal View Now => current;

        /// <summary>The test of <see cref="CheckIf_faceLiesClearOfTheBand"/> against a band worked out once, on the arrays of one view.</summary>
        internal static bool CheckIf_faceLiesClearOfTheBand(int f, in Band band, View view)
        {
            if (!view.Usable(f)) return false;
            float x0 = view.x0[f], x1 = view.x1[f], y0 = view.y0[f], y1 = view.y1[f];
            if (x0 > band.xHigh || x1 < band.xLow) return true;
            if (y0 > band.yHigh || y1 < band.yLow) return true;
            float cx = 0.5f * (x0 + x1) - band.startX, cy = 0.5f * (y0 + y1) - band.startY;
            float hx = 0.5f * (x1 - x0), hy = 0.5f * (y1 - y0);
            float centre = cx * band.acrossX + cy * band.acrossY, reach = hx * band.absAcrossX + hy * band.absAcrossY;
            return centre - reach > margin || centre + reach < -margin;
        }

        /// <summary>The number of uints that <see cref="Mark_facesClearOfTheBand"/> fills: one bit per face.</summary>
        internal int ClearBitsLength => stride / Vector256<float>.Count;

        /// <summary>
        /// Bit f % 8 of word f / 8 set for each face f for which <see cref="CheckIf_faceLiesClearOfTheBand(int, in Band, View)"/>
        /// is true, eight faces at a time with the very operations of that test in each lane (no fused multiply-add).
        /// </summary>
        internal void Mark_facesClearOfTheBand(in Band band, Span<uint> clearBits) => Mark_facesClearOfTheBand(band, clearBits, default, false);

        /// <summary>
        /// As <see cref="Mark_facesClearOfTheBand(in Band, Span{uint})"/>, and (when <paramref name="quietBits"/> is
        /// given) the faces clear of the band that need not note their plane hit points when skipped: none unless
        /// <paramref name="notesOnlyWhereRead"/>.
        /// </summary>
        internal void Mark_facesClearOfTheBand(in Band band, Span<uint> clearBits, Span<uint> quietBits, bool notesOnlyWhereRead) =>
            Mark_facesClearOfTheBand(band, clearBits, quietBits, notesOnlyWhereRead, false);

        /// <summary>
        /// As <see cref="Mark_facesClearOfTheBand(in Band, Span{uint}, Span{uint}, bool)"/>; with <paramref name="compoundsRead"/>
        /// (see <see cref="MustNote_whenSkipped(int, bool)"/>) the faces of compounds that note on one plane count as
        /// needing no note.
        /// </summary>
        internal void Mark_facesClearOfTheBand(in Band band, Span<uint> clearBits, Span<uint> quietBits, bool notesOnlyWhereRead, bool compoundsRead)
        {
            View view = current;
            int width = Vector256<float>.Count, words = stride / width;
            uint[] oneNotePlane = compoundsRead && oneNotePlaneBits.Length >= words ? oneNotePlaneBits : System.Array.Empty<uint>();
            bool anyOneNotePlane = oneNotePlane.Length != 0;
            // the view's arrays are read through their first elements: each is as long as the faces padded to whole
            // vectors (or, per eight faces, as many words), which the bit words given must hold too
            if (clearBits.Length < words || (!quietBits.IsEmpty && quietBits.Length < words) || view.x0.Length < stride || view.x1.Length < stride
                || view.y0.Length < stride || view.y1.Length < stride || view.usableBits.Length < words || view.wordX0.Length < words || view.wordX1.Length < words
                || view.wordY0.Length < words || view.wordY1.Length < words || mustNoteBits.Length < words)
            {
                Mark_noFaceClearOfTheBand(clearBits, quietBits);
                return;
            }
            bool quiet = !quietBits.IsEmpty;
            ref uint clear0 = ref MemoryMarshal.GetReference(clearBits), quiet0 = ref MemoryMarshal.GetReference(quietBits);
            ref uint usable0 = ref MemoryMarshal.GetArrayDataReference(view.usableBits), mustNote0 = ref MemoryMarshal.GetArrayDataReference(mustNoteBits);
            ref float wx0 = ref MemoryMarshal.GetArrayDataReference(view.wordX0), wx1 = ref MemoryMarshal.GetArrayDataReference(view.wordX1);
            ref float wy0 = ref MemoryMarshal.GetArrayDataReference(view.wordY0), wy1 = ref MemoryMarshal.GetArrayDataReference(view.wordY1);
            ref float bx0 = ref MemoryMarshal.GetArrayDataReference(view.x0), bx1 = ref MemoryMarshal.GetArrayDataReference(view.x1);
            ref float by0 = ref MemoryMarshal.GetArrayDataReference(view.y0), by1 = ref MemoryMarshal.GetArrayDataReference(view.y1);
            float xHighS = band.xHigh, xLowS = band.xLow, yHighS = band.yHigh, yLowS = band.yLow;
            Vector256<float> xHigh = Vector256.Create(band.xHigh), xLow = Vector256.Create(band.xLow), yHigh = Vector256.Create(band.yHigh), yLow = Vector256.Create(band.yLow);
            Vector256<float> startX = Vector256.Create(band.startX), startY = Vector256.Create(band.startY);
            Vector256<float> acrossX = Vector256.Create(band.acrossX), acrossY = Vector256.Create(band.acrossY);
            Vector256<float> absAcrossX = Vector256.Create(band.absAcrossX), absAcrossY = Vector256.Create(band.absAcrossY);
            Vector256<float> half = Vector256.Create(0.5f), plusMargin = Vector256.Create(margin), minusMargin = Vector256.Create(-margin);
            for (int w = 0; w < words; w++)
            {
                uint usable = Unsafe.Add(ref usable0, w);
                uint clear;
                if (usable == 0) clear = 0;
                // eight faces whose boxes together miss the band's box all miss it, each by the same comparison
                else if (Unsafe.Add(ref wx0, w) > xHighS || Unsafe.Add(ref wx1, w) < xLowS || Unsafe.Add(ref wy0, w) > yHighS || Unsafe.Add(ref wy1, w) < yLowS)
                    clear = usable;
                else
                {
                    nuint f0 = (nuint)(w * width);
                    Vector256<float> x0 = Vector256.LoadUnsafe(ref bx0, f0), x1 = Vector256.LoadUnsafe(ref bx1, f0);
                    Vector256<float> y0 = Vector256.LoadUnsafe(ref by0, f0), y1 = Vector256.LoadUnsafe(ref by1, f0);
                    Vector256<float> outside = Vector256.GreaterThan(x0, xHigh) | Vector256.LessThan(x1, xLow) | Vector256.GreaterThan(y0, yHigh) | Vector256.LessThan(y1, yLow);
                    Vector256<float> cx = half * (x0 + x1) - startX, cy = half * (y0 + y1) - startY;
                    Vector256<float> hx = half * (x1 - x0), hy = half * (y1 - y0);
                    Vector256<float> centre = cx * acrossX + cy * acrossY, reach = hx * absAcrossX + hy * absAcrossY;
                    outside |= Vector256.GreaterThan(centre - reach, plusMargin) | Vector256.LessThan(centre + reach, minusMargin);
                    clear = outside.ExtractMostSignificantBits() & usable;
                }
                Unsafe.Add(ref clear0, w) = clear;
                if (quiet) Unsafe.Add(ref quiet0, w) = notesOnlyWhereRead ? clear & ~(Unsafe.Add(ref mustNote0, w) & ~(anyOneNotePlane ? oneNotePlane[w] : 0u)) : 0;
            }
        }

        /// <summary>
        /// The marking above for bit words or view arrays without the lengths it reads through (never so: each is made
        /// for the faces padded to whole vectors): no face counts as clear of the band, so each is looked at, which
        /// comes out as skipping the clear ones does.
        /// </summary>
        static void Mark_noFaceClearOfTheBand(Span<uint> clearBits, Span<uint> quietBits)
        {
            clearBits.Clear();
            quietBits.Clear();
        }

        /// <summary>
        /// Bit i set for edge i of face f (in the face's edge order) when the edge lies clear of the band's segment in
        /// the picture by more than the margin: both its ends beside the band's line on one side, or both before the
        /// band's start or both beyond its end, or both ends of the band beside the edge's line on one side. Such an
        /// edge's test finds no crossing: the view lines meet the face's plane in points that the picture shows at the
        /// band's ends, and the picture brings no two points of the plane nearer than they are. None for a face that
        /// may not be skipped in this view.
        /// </summary>
        internal uint Mark_edgesClearOfTheBand(int f, in Band band) => Mark_edgesClearOfTheBand(f, new EdgeBand(band));

        /// <summary>The band's values that <see cref="Mark_edgesClearOfTheBand(int, in EdgeBand)"/> compares against, in every lane, worked out once per line.</summary>
        internal readonly struct EdgeBand
        {
            public readonly Vector256<float> startX, startY, endX, endY, acrossX, acrossY, alongX, alongY, plusMargin, minusMargin, beyondEnd;

            public EdgeBand(in Band band)
            {
                startX = Vector256.Create(band.startX); startY = Vector256.Create(band.startY);
                endX = Vector256.Create(band.endX); endY = Vector256.Create(band.endY);
                acrossX = Vector256.Create(band.acrossX); acrossY = Vector256.Create(band.acrossY);
                alongX = Vector256.Create(band.alongX); alongY = Vector256.Create(band.alongY);
                plusMargin = Vector256.Create(margin); minusMargin = Vector256.Create(-margin); beyondEnd = Vector256.Create(band.length + margin);
            }
        }

        /// <summary>The test of <see cref="Mark_edgesClearOfTheBand(int, in Band)"/> against a band worked out once.</summary>
        internal uint Mark_edgesClearOfTheBand(int f, in EdgeBand band)
        {
            View view = current;
            int count = edgeCount[f];
            if (count == 0 || count > 32 || !view.Usable(f)) return 0;
            int width = Vector256<float>.Count, first = edgeFirst[f];
            // the edges' eight lanes from the face's first edge on lie within the arrays (they are padded for it)
            float[] vax = view.ax, vay = view.ay, vbx = view.bx, vby = view.by, vnx = view.nx, vny = view.ny, vnc = view.nc;
            int last = first + (count - 1) / width * width + width;
            if (first < 0 || last > vax.Length || last > vay.Length || last > vbx.Length || last > vby.Length || last > vnx.Length || last > vny.Length || last > vnc.Length) return 0;
            ref float ax0 = ref MemoryMarshal.GetArrayDataReference(vax), ay0 = ref MemoryMarshal.GetArrayDataReference(vay);
            ref float bx0 = ref MemoryMarshal.GetArrayDataReference(vbx), by0 = ref MemoryMarshal.GetArrayDataReference(vby);
            ref float nx0 = ref MemoryMarshal.GetArrayDataReference(vnx), ny0 = ref MemoryMarshal.GetArrayDataReference(vny), nc0 = ref MemoryMarshal.GetArrayDataReference(vnc);
            Vector256<float> startX = band.startX, startY = band.startY, endX = band.endX, endY = band.endY;
            Vector256<float> acrossX = band.acrossX, acrossY = band.acrossY, alongX = band.alongX, alongY = band.alongY;
            Vector256<float> plusMargin = band.plusMargin, minusMargin = band.minusMargin, beyondEnd = band.beyondEnd;
            uint bits = 0;
            for (int c = 0; c < count; c += width)
            {
                nuint e = (nuint)(first + c);
                Vector256<float> ax = Vector256.LoadUnsafe(ref ax0, e) - startX, ay = Vector256.LoadUnsafe(ref ay0, e) - startY;
                Vector256<float> bx = Vector256.LoadUnsafe(ref bx0, e) - startX, by = Vector256.LoadUnsafe(ref by0, e) - startY;
                Vector256<float> nx = Vector256.LoadUnsafe(ref nx0, e), ny = Vector256.LoadUnsafe(ref ny0, e);
                Vector256<float> nc = Vector256.LoadUnsafe(ref nc0, e);
                Vector256<float> sideA = ax * acrossX + ay * acrossY, sideB = bx * acrossX + by * acrossY;
                Vector256<float> clear = (Vector256.GreaterThan(sideA, plusMargin) & Vector256.GreaterThan(sideB, plusMargin))
                    | (Vector256.LessThan(sideA, minusMargin) & Vector256.LessThan(sideB, minusMargin));
                Vector256<float> alongA = ax * alongX + ay * alongY, alongB = bx * alongX + by * alongY;
                clear |= (Vector256.LessThan(alongA, minusMargin) & Vector256.LessThan(alongB, minusMargin))
                    | (Vector256.GreaterThan(alongA, beyondEnd) & Vector256.GreaterThan(alongB, beyondEnd));
                Vector256<float> fromStart = nx * startX + ny * startY - nc, fromEnd = nx * endX + ny * endY - nc;
                clear |= (Vector256.GreaterThan(fromStart, plusMargin) & Vector256.GreaterThan(fromEnd, plusMargin))
                    | (Vector256.LessThan(fromStart, minusMargin) & Vector256.LessThan(fromEnd, minusMargin));
                bits |= clear.ExtractMostSignificantBits() << c;
            }
            return count == 32 ? bits : bits & ((1u << count) - 1);
        }

        /// <summary>The bits of all edges of face f that <see cref="Mark_edgesClearOfTheBand(int, in Band)"/> looks at (none for a face it never marks).</summary>
        internal uint AllEdgeBits(int f) => edgeCount[f] == 32 ? uint.MaxValue : edgeCount[f] < 32 ? (1u << edgeCount[f]) - 1 : 0;

        /// <summary>
        /// True when face f lies clear of the band from <paramref name="start"/> to <paramref name="end"/> (points in
        /// the picture, along <see cref="right"/> and <see cref="up"/>): its box misses the band's box, or lies wholly
        /// to one side of the band's line.
        /// </summary>
        public bool CheckIf_faceLiesClearOfTheBand(int f, Vec2 start, Vec2 end, Vec2 across) =>
            CheckIf_faceLiesClearOfTheBand(f, new Band(start, end, across), current);

        /// <summary>The box of face f in the picture of this view, and whether the face may be skipped in it at all.</summary>
        internal bool Get_box(int f, out float x0, out float x1, out float y0, out float y1)
        {
            x0 = current.x0[f]; x1 = current.x1[f]; y0 = current.y0[f]; y1 = current.y1[f];
            return current.Usable(f);
        }

        // the index arrays of the face lists seen last, each with a copy of the list as it was when its indices were
        // found: the same lists come again and again (the void road keeps one per ignored set), and a list changed in
        // place since differs from its copy and has its indices found again; an entry stays while it is lent. Copy and
        // indices fill the first count places of arrays that serve lists of any length up to theirs
        sealed class KnownList
        {
            public Surface[]? list;
            public Surface[] copy = System.Array.Empty<Surface>();
            public int[] indices = System.Array.Empty<int>();
            public int count;
            public bool all;
            public int lent;
            // when the list holds only faces of the array, each once and in the array's order: for each face of the
            // array its place in the list (-1 for one the list leaves out); else null
            public int[]? places;
            // the array the places are kept in, also while the list seen last does not go along this array's order
            public int[] placesKept = System.Array.Empty<int>();
        }
        readonly KnownList[] knownLists = { new(), new(), new(), new(), new(), new(), new(), new() };
        int nextKnownList;

        static bool CheckIf_listIsAsCopied(Surface[] list, KnownList known)
        {
            if (!ReferenceEquals(known.list, list)) return false;
            Surface[] copy = known.copy;
            if (known.count != list.Length) return false;
            for (int i = 0; i < list.Length; i++)
                if (!ReferenceEquals(list[i], copy[i])) return false;
            return true;
        }

        /// <summary>
        /// The index in this array of each face of another face list (-1 for a face it does not hold), in the first
        /// places of an array (as long as the list or longer) lent until <see cref="Give_back"/> and only read
        /// meanwhile; true when it holds all of them.
        /// </summary>
        public bool Lend_indicesOf(Surface[] others, out int[] indices) => Lend_indicesOf(others, out indices, out _);

        /// <summary>
        /// As <see cref="Lend_indicesOf(Surface[], out int[])"/>; when the list holds only faces of this array, each
        /// once and in this array's order, also the place in the list of each face of this array (-1 for one it leaves
        /// out), lent with the indices, else null.
        /// </summary>
        public bool Lend_indicesOf(Surface[] others, out int[] indices, out int[]? places)
        {
            indices = System.Array.Empty<int>();
            places = null;
            if (others.Length == 0) return true;
            KnownList? entry = null;
            for (int k = 0; k < knownLists.Length; k++)
            {
                KnownList known = knownLists[k];
                if (!ReferenceEquals(known.list, others)) continue;
                if (CheckIf_listIsAsCopied(others, known)) { known.lent++; indices = known.indices; places = known.places; return known.all; }
                if (known.lent == 0) entry = known;
                break;
            }
            // a list not seen (or changed since) takes the place of the one seen longest ago that is not lent
            for (int tries = 0; entry == null && tries < knownLists.Length; tries++)
            {
                KnownList known = knownLists[nextKnownList];
                nextKnownList = (nextKnownList + 1) % knownLists.Length;
                if (known.lent == 0) entry = known;
            }
            if (entry == null)
            {
                indices = new int[others.Length];
                return Find_indicesOf(others, indices);
            }
            entry.list = null;
            if (entry.copy.Length < others.Length) { entry.copy = new Surface[others.Length]; entry.indices = new int[others.Length]; }
            System.Array.Copy(others, entry.copy, others.Length);
            entry.count = others.Length;
            entry.all = Find_indicesOf(others, entry.indices);
            entry.places = Find_places(entry.indices, others.Length, entry.all, ref entry.placesKept);
            entry.list = others;
            entry.lent = 1;
            indices = entry.indices;
            places = entry.places;
            return entry.all;
        }

        bool Find_indicesOf(Surface[] others, int[] indices)
        {
            // mostly the level's own faces in their order with a few left out: found walking along, else looked up
            bool all = true;
            int next = 0;
            for (int i = 0; i < others.Length; i++)
            {
                Surface face = others[i];
                int at = -1;
                for (int j = next; j < faces.Length && j < next + 8; j++)
                    if (ReferenceEquals(faces[j], face)) { at = j; break; }
                if (at >= 0) next = at + 1;
                else if (ReferenceEquals(face.faceOutlines_thatNotedThisFace, this)) at = face.indexIn_faceOutlines_thatNotedThisFace;
                else if (!indexOf.TryGetValue(face, out at))
                {
                    // a face this array does not hold stays so (the array is fixed with the level)
                    at = -1;
                    face.faceOutlines_thatNotedThisFace = this;
                    face.indexIn_faceOutlines_thatNotedThisFace = -1;
                }
                if (at < 0) all = false;
                indices[i] = at;
            }
            return all;
        }

        /// <summary>The places of <see cref="KnownList.places"/> for the first count indices, in the kept array (made when it does not fit); null when the list does not go along this array's order.</summary>
        int[]? Find_places(int[] indices, int count, bool all, ref int[] kept)
        {
            if (!all) return null;
            for (int i = 1; i < count; i++)
                if (indices[i] <= indices[i - 1]) return null;
            if (kept.Length != faces.Length) kept = new int[faces.Length];
            int[] places = kept;
            System.Array.Fill(places, -1);
            for (int i = 0; i < count; i++) places[indices[i]] = i;
            return places;
        }

        public void Give_back(int[] indices)
        {
            if (indices.Length == 0) return;
            for (int k = 0; k < knownLists.Length; k++)
                if (ReferenceEquals(knownLists[k].indices, indices) && knownLists[k].lent > 0) { knownLists[k].lent--; return; }
        }

        /// <summary>
        /// For ramp f (a ramp that may be skipped, clear of the band) that its instances split: true when its split
        /// tests yield no event either. They test one couping and the first two round edges of the ramp, which must be
        /// edges read here (the ramp's box and edge-on test hold for them), and the virtual edge along its outline. A
        /// crossing of that edge lies on the edge and on the segment between the view lines' hits on the edge's
        /// perpendicular plane, whose picture is the band's segment: so an edge whose ends lie clear of the band's
        /// segment (as <see cref="Mark_edgesClearOfTheBand(int, in EdgeBand)"/> tests an edge) on a plane that is not
        /// nearly edge-on to the view yields none. For a caller whose band is of the view in use.
        /// </summary>
        internal bool CheckIf_splitRampYieldsNoEvent(int f, Surface ramp, in Band band)
        {
            SurfaceEdge[]? read = edgesRead[f];
            if (read == null || !ReferenceEquals(read, ramp.allSurfaceEdges_ofAllTypes_thatThisSurfaceContains)) return false;
            SurfaceEdge_straight_andAxisParallel[] coupings = ramp.surfaceEdges_straight_andAxisParallel;
            for (int i = 0; i < 2 && i < coupings.Length; i++)
                if (!Holds(read, coupings[i])) return false;
            SurfaceEdge_round[] rounds = ramp.surfaceEdges_round;
            for (int i = 0; i < 2 && i < rounds.Length; i++)
                if (!Holds(read, rounds[i])) return false;
            SurfaceEdge_virtual_coupingParallel_onRamp? edge = ramp.virtual_coupingParallelEdge_onRamp;
            if (edge == null) return true;
            GeoPlane? perp = edge.perpEntryPlane_whichContainsThisEdge_andIsPerpToEdgeContainingSurfaceAtEdgePos_localToLevelCenter;
            // without either plane the edge's test ends before any crossing
            if (perp == null || edge.flatPlane_mergedToRampSurfaceAtVirtualEdgePos_localToLevelCenter == null) return true;
            Vec3 n = new(perp.a, perp.b, perp.c), dir = current.dir;
            float nl = n.magnitude, dl = dir.magnitude;
            if (!(nl > 1e-6f) || !float.IsFinite(nl) || !(dl > 1e-6f) || !float.IsFinite(dl)) return false;
            n /= nl;
            Vec3 d = dir / dl;
            if (!(MathF.Abs(n.x * d.x + n.y * d.y + n.z * d.z) >= minAbsCos_ofFaceNormal_toViewDir)) return false;
            Vec3 r = current.right, u = current.up;
            Vec3 p = edge.cornerPointOfSurface_onEdge_onNegativeEndAlongDimension_localToLevelCenter, q = edge.cornerPointOfSurface_onEdge_onPositiveEndAlongDimension_localToLevelCenter;
            float ax = p.x * r.x + p.y * r.y + p.z * r.z, ay = p.x * u.x + p.y * u.y + p.z * u.z;
            float bx = q.x * r.x + q.y * r.y + q.z * r.z, by = q.x * u.x + q.y * u.y + q.z * u.z;
            if (!float.IsFinite(ax) || !float.IsFinite(ay) || !float.IsFinite(bx) || !float.IsFinite(by)) return false;
            float sideA = (ax - band.startX) * band.acrossX + (ay - band.startY) * band.acrossY, sideB = (bx - band.startX) * band.acrossX + (by - band.startY) * band.acrossY;
            if ((sideA > margin && sideB > margin) || (sideA < -margin && sideB < -margin)) return true;
            float alongA = (ax - band.startX) * band.alongX + (ay - band.startY) * band.alongY, alongB = (bx - band.startX) * band.alongX + (by - band.startY) * band.alongY;
            float beyondEnd = band.length + margin;
            if ((alongA < -margin && alongB < -margin) || (alongA > beyondEnd && alongB > beyondEnd)) return true;
            float ex = bx - ax, ey = by - ay, el = MathF.Sqrt(ex * ex + ey * ey);
            if (!(el > 1e-4f) || !float.IsFinite(el)) return false;
            float nx = -ey / el, ny = ex / el, nc = nx * ax + ny * ay;
            float fromStart = nx * band.startX + ny * band.startY - nc, fromEnd = nx * band.endX + ny * band.endY - nc;
            return (fromStart > margin && fromEnd > margin) || (fromStart < -margin && fromEnd < -margin);
        }

        static bool Holds(SurfaceEdge[] edges, SurfaceEdge edge)
        {
            for (int i = 0; i < edges.Length; i++)
                if (ReferenceEquals(edges[i], edge)) return true;
            return false;
        }

        public bool IsFlat(int f) => isFlat[f];
        /// <summary>Whether face f is a ramp that may be skipped in this view when it lies clear of a band (see <see cref="Read_ramp"/>).</summary>
        public bool IsSkippableRamp(int f) => rampNormals[f] != null && current.Usable(f);
        public bool MustNote_whenSkipped(int f) => mustNote_whenSkipped[f];
        /// <summary>
        /// As <see cref="MustNote_whenSkipped(int)"/>, but none for a face of a compound that notes on one plane (for a
        /// caller that has just made sure the compounds are up to date and whose registry clears the notes).
        /// </summary>
        internal bool MustNote_whenSkipped(int f, bool compoundsRead) =>
            mustNote_whenSkipped[f] && !(compoundsRead && (uint)(f >> 3) < (uint)oneNotePlaneBits.Length && (oneNotePlaneBits[f >> 3] & (1u << (f & 7))) != 0);
        public GeoPlane FirstEdgePlane(int f) => firstEdgePlane[f]!;
    }
}
