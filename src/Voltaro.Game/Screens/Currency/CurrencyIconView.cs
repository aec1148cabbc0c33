namespace Voltaro.Screens;

/// <summary>A counter that any view can place into itself from one shared template.</summary>
public abstract class CurrencyIconView<T> : Component where T : CurrencyIconView<T>
{
    public static Template SharedTemplate { get => Run.State<Shared>().Template; set => Run.State<Shared>().Template = value; }

    /// <summary>Says in analytics which view this counter sits in.</summary>
    protected string m_PlaceLogInfoWhenClickIcon { get; private set; } = "";

    protected abstract Image Background { get; }

    protected static T PlaceIn(Node container, string placeLogInfo, Sprite? background)
    {
        var counter = SharedTemplate.Instantiate(container).Get<T>();
        counter.m_PlaceLogInfoWhenClickIcon = placeLogInfo;
        counter.Background.Sprite = background ?? counter.Background.Sprite;
        return counter;
    }

    sealed class Shared
    {
        public Template Template = null!;
    }
}
