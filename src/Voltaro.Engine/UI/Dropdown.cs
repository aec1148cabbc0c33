namespace Voltaro.Engine.UI;

/// <summary>Shows the chosen one of some texts, and on a click lists them all to choose from.</summary>
public sealed class Dropdown : Component, IClickHandler
{
    /// <summary>Raised when the player picks an option.</summary>
    public event Action<string>? Chosen;

    public required Label Caption { get; init; }

    /// <summary>What is active while the list is open. A click on it that no row takes closes it.</summary>
    public required Node Popup { get; init; }

    /// <summary>The node in <see cref="Popup"/> that holds the rows and grows with them.</summary>
    public required Node Rows { get; init; }

    /// <summary>A row has a button and a label, and is anchored at the top.</summary>
    public required Template Row { get; init; }

    /// <summary>The choice is kept while it is among the options; otherwise it becomes the first of them.</summary>
    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            if (!value.Contains(Caption.Text))
                Caption.Text = value.Count > 0 ? value[0] : "";
        }
    } = [];

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (!Popup.Active)
            BuildRows();
        Popup.Active = !Popup.Active;
    }

    void BuildRows()
    {
        while (Rows.Children.Count > 0)
            Rows.Children[0].DestroyNow();
        Rows.Height = 0;
        foreach (var option in Options)
        {
            var row = Row.Instantiate(Rows);
            row.AnchoredPosition = new Vector2(0, -Rows.Height - row.Height / 2);
            Rows.Height += row.Height;
            row.FindInChildren<Label>()!.Text = option;
            row.Get<Button>().Clicked += () =>
            {
                (Caption.Text, Popup.Active) = (option, false);
                Chosen?.Invoke(option);
            };
        }
    }
}
