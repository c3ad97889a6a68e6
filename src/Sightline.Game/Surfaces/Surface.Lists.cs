/*
 * Copies, filters and edits lists and arrays of faces, and prints them for diagnosis. The copying
 * methods check for a null container, report null elements outside release builds and then
 * duplicate the references. The reductions build a new container and leave their input alone,
 * while the Delete and Change methods alter the caller's list itself. What differs between many of
 * them is how a ramp's two instances are treated, as two faces or as one, so check that before
 * swapping one method for another.
 */
using System.Collections.Generic;

namespace Sightline.Game;

// Copies, reductions, in-place edits and hidden-state filters of face lists. Every copy is shallow: the new
// container refers to the same face objects. Null containers give null (with a diagnostic); null elements are kept.
public partial class Surface
{
    /// <summary>
    /// Does the logging alone; returning null is left to the calling method, so release builds
    /// behave the same but silently.
    /// </summary>
    static void Report_nullContainer(string operation)
    {
        if (!MainScript.isRelease) MyDebug.LogError(operation + ": the given container is null.");
    }

    /// <summary>
    /// Stops at the first null element, so one report can stand for several. Release builds skip
    /// the scan, and the element stays in the container either way.
    /// </summary>
    static void Report_nullElements<T>(IReadOnlyList<T?> container, string operation) where T : class
    {
        if (MainScript.isRelease) return;
        for (int i = 0; i < container.Count; i++)
            if (container[i] == null) { MyDebug.LogError(operation + ": element " + i + " is null."); return; }
    }

    public static List<Surface>? Create_surfaceList_from_surfaceArray(Surface[]? array)
    {
        if (array == null) { Report_nullContainer(nameof(Create_surfaceList_from_surfaceArray)); return null; }
        Report_nullElements(array, nameof(Create_surfaceList_from_surfaceArray));
        return new List<Surface>(array);
    }

    public static List<Surface>? Get_copyOfGiven_listOfSurfaces(List<Surface>? list)
    {
        if (list == null) { Report_nullContainer(nameof(Get_copyOfGiven_listOfSurfaces)); return null; }
        Report_nullElements(list, nameof(Get_copyOfGiven_listOfSurfaces));
        return new List<Surface>(list);
    }

    /// <summary>
    /// Shares its loop with the refilling variant below, so both give the same order and the same
    /// report. The capacity is set up front to spare the list from growing.
    /// </summary>
    public static List<Surface>? Get_copyOfGiven_listOfSurfaces_butWithInvertedOrder(List<Surface>? list)
    {
        if (list == null) { Report_nullContainer(nameof(Get_copyOfGiven_listOfSurfaces_butWithInvertedOrder)); return null; }
        return Refill_asCopyOfGiven_listOfSurfaces(new List<Surface>(list.Count), list, true);
    }

    /// <summary>
    /// The given list emptied and refilled as the copy above makes it (in the same or the inverted order, with the same
    /// report of null elements), for owners that keep their copy's list.
    /// </summary>
    internal static List<Surface> Refill_asCopyOfGiven_listOfSurfaces(List<Surface> into, List<Surface> list, bool inverted)
    {
        // The report names the copying method this call stands in for, not this one.
        Report_nullElements(list, inverted ? nameof(Get_copyOfGiven_listOfSurfaces_butWithInvertedOrder) : nameof(Get_copyOfGiven_listOfSurfaces));
        // The two lists must be different objects. If the same list were passed twice, this would
        // empty the source as well and the result would be empty.
        into.Clear();
        if (inverted) for (int i = list.Count - 1; i >= 0; i--) into.Add(list[i]);
        else into.AddRange(list);
        return into;
    }

    /// <summary>
    /// The three overloads differ in element type alone and pass their shared name on, so a report
    /// does not tell which of them was called.
    /// </summary>
    public static Surface[]? Get_copyOfGiven_arrayOfSurfaces(Surface[]? array) => CopyArray(array, nameof(Get_copyOfGiven_arrayOfSurfaces));
    public static SurfaceEdge_straight_andAxisParallel[]? Get_copyOfGiven_arrayOfSurfaces(SurfaceEdge_straight_andAxisParallel[]? array) => CopyArray(array, nameof(Get_copyOfGiven_arrayOfSurfaces));
    public static SurfaceEdge_round[]? Get_copyOfGiven_arrayOfSurfaces(SurfaceEdge_round[]? array) => CopyArray(array, nameof(Get_copyOfGiven_arrayOfSurfaces));

    static T[]? CopyArray<T>(T[]? array, string operation) where T : class
    {
        if (array == null) { Report_nullContainer(operation); return null; }
        Report_nullElements(array, operation);
        // The new array has the element type T even if a caller passes an array of a derived type,
        // so any T can be stored in the copy.
        var copy = new T[array.Length];
        System.Array.Copy(array, copy, array.Length);
        return copy;
    }

    public static Surface[]? Get_copyOfGiven_arrayOfSurfaces_butWithInvertedOrder(Surface[]? array)
    {
        if (array == null) { Report_nullContainer(nameof(Get_copyOfGiven_arrayOfSurfaces_butWithInvertedOrder)); return null; }
        Report_nullElements(array, nameof(Get_copyOfGiven_arrayOfSurfaces_butWithInvertedOrder));
        var copy = new Surface[array.Length];
        // Mirrors the index: with three elements, copy[0] takes array[2], copy[1] takes array[1]
        // and copy[2] takes array[0].
        for (int i = 0; i < array.Length; i++) copy[i] = array[array.Length - 1 - i];
        return copy;
    }

    // ---- reductions: each returns a new container; every occurrence goes, the order of the rest stays ----

    // (the array reductions count first and fill an array of that size; none kept gives the empty array)

    public static Surface[] Get_reducedArray_ofSurfaces_rampsAreConsideredAsDifferentSubSurfaces(Surface[] array, Surface[] excludedSurfaces)
    {
        // Both passes must use exactly the same condition. If they drifted apart, the second would
        // either run past the end of the array or leave null entries at its end.
        int n = 0;
        foreach (Surface s in array)
            if (!CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(excludedSurfaces, s)) n++;
        if (n == 0) return System.Array.Empty<Surface>();
        var kept = new Surface[n];
        int k = 0;
        foreach (Surface s in array)
            if (!CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(excludedSurfaces, s)) kept[k++] = s;
        return kept;
    }

    /// <summary>
    /// Drops the excluded instance itself, while the other instance of the same ramp stays. From
    /// [r1, r2, f] without r1 the result is [r2, f].
    /// </summary>
    public static Surface[] Get_reducedArray_ofSurfaces_rampsAreConsideredAsDifferentSubSurfaces(Surface[] array, Surface excludedSurface)
    {
        int n = 0;
        foreach (Surface s in array)
            if (s != excludedSurface) n++;
        if (n == 0) return System.Array.Empty<Surface>();
        var kept = new Surface[n];
        int k = 0;
        foreach (Surface s in array)
            if (s != excludedSurface) kept[k++] = s;
        return kept;
    }

    /// <summary>
    /// Judges each instance by its own flag, so of a ramp one instance can stay while the other
    /// goes. Elements must not be null here, as the flag is read without a check.
    /// </summary>
    public static Surface[] Get_reducedArray_ofSurfaces_throughDeletingAllCamAwayFacingSurfaces_rampsAreConsideredAsDifferentSubSurfaces(Surface[] array)
    {
        int n = 0;
        foreach (Surface s in array)
            if (s.isCamFacing) n++;
        if (n == 0) return System.Array.Empty<Surface>();
        var kept = new Surface[n];
        int k = 0;
        foreach (Surface s in array)
            if (s.isCamFacing) kept[k++] = s;
        return kept;
    }

    public static List<Surface> Get_reducedList_ofSurfaces_rampsAreConsideredAsDifferentSubSurfaces(List<Surface> list, Surface excludedSurface)
    {
        var kept = new List<Surface>(list.Count);
        foreach (Surface s in list)
            if (s != excludedSurface) kept.Add(s);
        return kept;
    }

    /// <summary>
    /// Drops the ramp as a whole, whichever of its instances is given: [r1, r2, f] without r1
    /// leaves [f]. The excluded face must not be null, because its other instance is read.
    /// </summary>
    public static List<Surface> Get_reducedList_ofSurfaces_rampsAreConsideredAsOneRampSurface(List<Surface> list, Surface excludedSurface)
    {
        var kept = new List<Surface>(list.Count);
        foreach (Surface s in list)
            if (s != excludedSurface && s != excludedSurface.secondInstanceOfThisSurface) kept.Add(s);
        return kept;
    }

    // ---- in-place edits; the removals walk from the last element to the first ----

    public static void Delete_allFirstInstanceRampSurfaces_fromGivenSurfaceList(ref List<Surface?> list)
    {
        // Walking backwards keeps the index right: RemoveAt moves the later elements down, and
        // those have been visited already. The pattern test also lets null elements and flat faces
        // pass, so they stay in the list.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is Surface_ramp r && r.instance_trueMeans_firstInstance_falseMeans_secondInstance) list.RemoveAt(i);
    }

    /// <summary>
    /// Unlike the method above, this one does not ask for the type, so second instances of flat
    /// faces go as well. A null element would throw. The ref parameter is not reassigned; the
    /// caller's own list is edited.
    /// </summary>
    public static void Delete_allSecondInstanceSurfaces_fromGivenSurfaceList(ref List<Surface> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].instance_trueMeans_firstInstance_falseMeans_secondInstance) list.RemoveAt(i);
    }

    /// <summary>
    /// Keeps the faces that the next method removes and the other way round, so running both on one
    /// list empties it.
    /// </summary>
    public static void Delete_allCAMfacingSurfaces_fromGivenSurfaceList(ref List<Surface> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].isCamFacing) list.RemoveAt(i);
    }

    public static void Delete_allAWAYfacingSurfaces_fromGivenSurfaceList(ref List<Surface> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].isCamFacing) list.RemoveAt(i);
    }

    /// <summary>Replaces every ramp instance by its other instance, so the list fits the opposite view.</summary>
    public static void Change_subInstance_ofGivenSurfaces_soThatThePosOfTheSurfacesIsWhere_theOtherCamFlipStateExpectsThem(ref List<Surface?> list)
    {
        // Writes by index, so length and order stay as they were. Flat faces and null elements
        // fail the pattern test and are left untouched.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Surface_ramp r) list[i] = r.secondInstanceOfThisSurface;
    }

    // ---- lists by hidden state ----

    public static List<T> Get_newSurfaceList_reducedFromGivenListMinusTheSurfacesThatAre_unusedHiddenInsideGeo<T>(List<T> list) where T : Surface
    {
        // The type parameter keeps the caller's element type, so a list of ramps comes back as a
        // list of ramps. The capacity covers the case that no face is hidden.
        var kept = new List<T>(list.Count);
        foreach (T s in list)
            if (!s.isUnused_dueToIsInvisiblyHiddenInsideGeo) kept.Add(s);
        return kept;
    }

    /// <summary>
    /// The exact complement of the method above: together the two results hold each element of the
    /// input once per occurrence.
    /// </summary>
    public static List<T> Get_newSurfaceList_reducedFromGivenList_thatContainsOnlyTheUnusedHiddenInsideGeoSurfaces<T>(List<T> list) where T : Surface
    {
        var kept = new List<T>();
        foreach (T s in list)
            if (s.isUnused_dueToIsInvisiblyHiddenInsideGeo) kept.Add(s);
        return kept;
    }

    // ---- diagnostic listings ----

    public static void DebugPrint_surfaceList(List<Surface>? list, string headline) => DebugPrint(list, headline, false);
    public static void DebugPrint_surfaceArray(Surface[]? array, string headline) => DebugPrint(array, headline, false);
    public static void DebugPrint_surfaceList_incl_silRefDistance(List<Surface>? list, string headline) => DebugPrint(list, headline, true);
    public static void DebugPrint_surfaceArray_incl_silRefDistance(Surface[]? array, string headline) => DebugPrint(array, headline, true);

    /// <summary>
    /// Common body of the four listings. The release test sits here, so none of them prints
    /// anything in a release build.
    /// </summary>
    static void DebugPrint(IReadOnlyList<Surface?>? faces, string headline, bool withSilRefDistance)
    {
        if (MainScript.isRelease) return;
        // A null container prints "null", whereas an empty one prints "(0)", so the two can be
        // told apart in the log.
        if (faces == null) { MyDebug.Log(headline + ": null"); return; }
        MyDebug.Log(headline + " (" + faces.Count + ")");
        for (int i = 0; i < faces.Count; i++)
        {
            Surface? s = faces[i];
            string line = "  " + i + ": " + (s == null ? "null" : s.Get_string_withSurfaceType_andGeoCenterPos());
            // Added for existing faces only; a null element has no value to show and its line ends
            // after "null".
            if (withSilRefDistance && s != null) line += " silRef=" + s.distanceSqr_from_posOnSurfacePlaneRespCyl_canBeOutsideOfSurface_thatCountsAsCurrentDistanceRefForSilStepping_to_camPlane;
            MyDebug.Log(line);
        }
    }
}
