namespace Sightline.Game;

public partial class Level
{
    /// <summary>
    /// Links a real ramp face and its virtual twin, rank by rank: each twin instance leads to the real instance of the
    /// same rank, each real instance to the twin instance of the same rank. The link towards a face's own side stays
    /// as its constructor left it (the face itself on a first instance, null on a second).
    /// </summary>
    public static void Link_realRampFace_andItsVirtualTwin_asPartners(Surface_ramp realFirstInstance, Surface_ramp virtualFirstInstance)
    {
        Surface realSecond = realFirstInstance.secondInstanceOfThisSurface;
        Surface virtualSecond = virtualFirstInstance.secondInstanceOfThisSurface;
        virtualFirstInstance.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface = realFirstInstance;
        virtualSecond.referenceToSurfaceInstanceThatCarriesThisMember_butForVirtuallyElevatedRampsToTheNonElevatedPartnerSurface = realSecond;
        realFirstInstance.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface = virtualFirstInstance;
        realSecond.referenceToSurfaceInstanceThatCarriesThisMember_butForNonElevatedRampsToTheVirtuallyElevatedPartnerSurface = virtualSecond;
    }
}
