/*
 * Begin fills in the strip, wires its buttons to the caller's AdEvents and hands back the node.
 * The start is reported later, from OnStart, so Begin has to come first: without m_Events that
 * report is silently dropped.
 */
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>A test banner along the top or the bottom of the screen. The game goes on beneath it.</summary>
public sealed class TestAdBanner : Component
{
    public const string TemplateName = "StandIns/TestAdBanner";

    AdEvents? m_Events;

    public required Label Network { get; init; }
    public required Button Strip { get; init; }
    public required Button Close { get; init; }

    public Node Begin(string network, BannerPosition position, AdEvents events)
    {
        m_Events = events;
        Network.Text = network;
        var (width, height) = (Strip.Node.Width, Strip.Node.Height);
        // The offset is half the strip's height, with the sign set by the edge: a height of 100
        // gives -50 at the top and 50 at the bottom.
        Strip.Node.Place = position == BannerPosition.Top
            ? Place.Top(0, -height / 2, width, height)
            : Place.Bottom(0, height / 2, width, height);
        Strip.Clicked += events.Clicked;
        Close.Clicked += () =>
        {
            Node.Destroy();
            events.Closed?.Invoke(true);
        };
        return Node;
    }

    protected override void OnStart() => m_Events?.Started();
}
