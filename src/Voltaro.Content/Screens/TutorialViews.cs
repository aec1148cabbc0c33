namespace Voltaro.Content;

/// <summary>The tutorial's step list and its hints.</summary>
static class TutorialViews
{
    public static void Register(Catalog catalog) => catalog
        .Add(UserGuideManager.ConfigPath, () => new UserGuideConfig(
            [new UserGuideItem_BuyCar(), new UserGuideItem_BuyCar(), new UserGuideItem_MergeCar()]));
}
