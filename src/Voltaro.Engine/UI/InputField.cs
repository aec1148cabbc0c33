namespace Voltaro.Engine.UI;

/// <summary>One line of text that takes the keyboard from a click on it until Enter or a press elsewhere.</summary>
public sealed class InputField : Component, IUpdate, IClickHandler
{
    const int MaxLength = 64;

    bool m_HasFocus;

    /// <summary>Shows the text, and a caret while typing.</summary>
    public required Label Label { get; init; }

    public string Text { get; private set; } = "";

    public void Update()
    {
        if (!m_HasFocus)
            return;
        var text = (Input.Pressed(Key.Backspace) && Text is not "" ? Text[..^1] : Text) + Input.Text;
        var isLeft = Input.Pressed(Key.Enter) || Input.Pressed(Key.Pointer) && !Node.Contains(Input.PointerPosition);
        if (text != Text || isLeft)
            Show(text.Length <= MaxLength ? text : Text, hasFocus: !isLeft);
    }

    void IClickHandler.OnClick(PointerEvent pointer) => Show(Text, hasFocus: true);

    protected override void OnDisable() => Show(Text, hasFocus: false);

    void Show(string text, bool hasFocus) => (Text, m_HasFocus, Label.Text) = (text, hasFocus, hasFocus ? text + "|" : text);
}
