/*
 * Walks through the tutorial steps one at a time and saves the index of the current one. Active
 * starts a routine that looks at the current step once a frame: it starts the step when it can,
 * and moves to the next when it is complete or overtaken. The routine ends when the index has
 * passed the last step.
 */
namespace Voltaro;

/// <summary>The tutorial's steps, in order.</summary>
public sealed record UserGuideConfig(IReadOnlyList<UserGuideItem> GuideItemList);

/// <summary>Starts each tutorial step when its time has come, and remembers how far the player is.</summary>
public sealed class UserGuideManager : SceneSingleton<UserGuideManager>
{
    public const string kCurrentGuideIndexKey = "vx_kCurrentGuideIndexKey";
    public const string ConfigPath = "Config/UserGuideConfig";

    public UserGuideConfig Config { get; } = Resources.Require<UserGuideConfig>(ConfigPath);
    public bool IsGuiding { get; private set; }

    /// <summary>The step that is waiting to start or running.</summary>
    public UserGuideItem? CurrentGuideItem { get; private set; }

    public int CurrentGuideIndex
    {
        // A player without a saved index begins at step 0.
        get => AdvancedPlayerPrefs.GetValue(kCurrentGuideIndexKey, 0);
        private set => AdvancedPlayerPrefs.Save(kCurrentGuideIndexKey, value);
    }

    public void Active() => StartRoutine(Guide());

    public UserGuideItem? GetCurrentGuideItem()
    {
        // An index past the end gives null, which ends the loop in Guide.
        var item = Config.GuideItemList.ElementAtOrDefault(CurrentGuideIndex);
        // The step objects belong to the config and keep their status, so one completed earlier
        // would otherwise be skipped at once.
        item?.Status = UserGuideStatus.Idle;
        return item;
    }

    IEnumerator<Wait> Guide()
    {
        IsGuiding = true;
        CurrentGuideItem = GetCurrentGuideItem();
        while (CurrentGuideItem is { } item)
        {
            // Being overtaken matters only while a step is Idle; a running one has to complete.
            // This test precedes the start, so a step that could start but not be done is skipped
            // without showing its hint.
            if (item.Status == UserGuideStatus.Complete || (item.Status == UserGuideStatus.Idle && item.IsOvertaken()))
            {
                // Saved at once, so finished steps are not repeated in the next session, while a
                // step cut short starts again.
                CurrentGuideIndex++;
                CurrentGuideItem = GetCurrentGuideItem();
            }
            else if (item.Status == UserGuideStatus.Idle && item.CanStartGuide())
            {
                item.StartUserGuide();
            }
            // Waits on each pass, since the status changes through game events between frames.
            yield return Wait.Frame;
        }
        IsGuiding = false;
    }
}
