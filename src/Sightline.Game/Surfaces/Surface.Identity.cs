/*
 * Decides when two face references count as the same face and builds the containment and duplicate
 * searches on that decision. The SAME variants also accept a ramp's other instance, the OTHER
 * variants only the very face given. The array duplicate tests copy into a list and use the list
 * versions, so a change to the pair rule reaches them too. The SAME rule follows the
 * second-instance link of one side only and therefore needs both instances of a ramp to be linked
 * to each other.
 */
using System.Collections.Generic;

namespace Sightline.Game;

// Identity, containment and duplicate tests. Under the SAME rule the two instances of a ramp are one face, under
// the OTHER rule two; a real ramp and its virtual twin are always different faces. `a` may be null and then matches
// nothing.
public partial class Surface
{
    /// <summary>Where this face stands in the move lines' outline table that last took it in (a lookup shortcut; see MoveLine.FaceOutlines).</summary>
    internal object? faceOutlines_thatNotedThisFace;
    /// <summary>
    /// Belongs to the table in the field above and means nothing for another table. The start value
    /// -1 is no valid index and marks a face not noted yet.
    /// </summary>
    internal int indexIn_faceOutlines_thatNotedThisFace = -1;

    /// <summary>
    /// Only b's link is followed. With a as first and b as second instance, b's link leads back to
    /// a and the result is true; the swapped call needs the link in the other direction. A null a
    /// returns before b is read, otherwise b must not be null.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface? a, Surface b)
        => a != null && (a == b || a == b.secondInstanceOfThisSurface);

    /// <summary>
    /// Unlike a bare comparison, two nulls are not the same face here.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(Surface? a, Surface? b)
        => a != null && a == b;

    /// <summary>
    /// An exact negation, so a null a counts as another face and gives true.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface? a, Surface b)
        => !CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(a, b);

    /// <summary>
    /// True as well when both arguments are null, since null matches nothing under the test it
    /// negates.
    /// </summary>
    public static bool CheckIf_twoSurfacesAreOthers_meaningNotTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(Surface? a, Surface? b)
        => !CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(a, b);

    public static bool CheckIf_givenSurfaceVariable_is_null(Surface? a) => a is null;
    public static bool CheckIf_givenSurfaceVariable_isNOT_null(Surface? a) => a is not null;

    /// <summary>
    /// Stops at the first match. Empty slots match nothing and an empty array gives false, so
    /// partly filled arrays can be searched.
    /// </summary>
    public static bool CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface?[] array, Surface s)
    {
        for (int i = 0; i < array.Length; i++)
            if (CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(array[i], s)) return true;
        return false;
    }

    /// <summary>
    /// A ramp listed only through its other instance is not found here.
    /// </summary>
    public static bool CheckIf_surfaceArrayContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(Surface?[] array, Surface s)
    {
        for (int i = 0; i < array.Length; i++)
            if (array[i] == s) return true;
        return false;
    }

    public static bool CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(List<Surface> list, Surface s)
    {
        for (int i = 0; i < list.Count; i++)
            if (CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(list[i], s)) return true;
        return false;
    }

    public static bool CheckIf_surfaceListContainsGivenSurface_whileRampsSecondInstanceCountsAs_OTHER_asHisFirstInstance(List<Surface> list, Surface s)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == s) return true;
        return false;
    }

    /// <summary>
    /// Finds a ramp listed through both of its instances as well as a face listed twice.
    /// </summary>
    public static bool CheckIf_surfaceList_containsDuplicates_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(List<Surface> list)
    {
        // Starting j after i compares each pair once and no entry with itself: four faces take at
        // most 6 comparisons. The null check on list[j] is needed because the pair rule reads that
        // argument's second instance.
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (list[j] != null && CheckIf_twoSurfacesAreTheSame_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(list[i], list[j])) return true;
        return false;
    }

    /// <summary>
    /// Both instances of one ramp may stand in the list without counting as a duplicate. Entries
    /// are compared directly, so two null entries do count as one.
    /// </summary>
    public static bool CheckIf_surfaceList_containsDuplicates_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(List<Surface> list)
    {
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                if (list[i] == list[j]) return true;
        return false;
    }

    /// <summary>
    /// The copy lets the array share the list version's pair loop. It costs an allocation per call,
    /// and a null array throws in the list constructor.
    /// </summary>
    public static bool CheckIf_surfaceArray_containsDuplicates_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(Surface[] array)
        => CheckIf_surfaceList_containsDuplicates_whileRampsSecondInstanceCountsAs_SAME_asHisFirstInstance(new List<Surface>(array));

    public static bool CheckIf_surfaceArray_containsDuplicates_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(Surface[] array)
        => CheckIf_surfaceList_containsDuplicates_whileRampsSecondInstanceCountsAs_OTHER_thanHisFirstInstance(new List<Surface>(array));
}
