namespace Trevanne.GDPR;

public sealed class GDPRModel
{
    public string? privacy_url;
}

public sealed class GDPRDialog : Component
{
    public required Button PrivacyLink { get; init; }
    public required Button ConfirmBtn { get; init; }
    public required Button CancelBtn { get; init; }
}

/// <summary>Asks the player to accept the privacy policy.</summary>
public sealed class GDPRManager
{
    public const string TemplateName = "gdpr";

    Node? gdprInstance;

    public void Show(string privacyUrl, Action? OnConfirm, Action? OnCancel)
    {
        // A dialog left under the new one could never be closed.
        Dismiss();
        gdprInstance = Resources.Require<Template>(TemplateName).Instantiate();
        var dialog = gdprInstance.Get<GDPRDialog>();
        dialog.PrivacyLink.Clicked += () => Outside.Get<IUrlOpener>().Open(privacyUrl);
        dialog.CancelBtn.Clicked += Dismiss + OnCancel;
        dialog.ConfirmBtn.Clicked += Dismiss + OnConfirm;
    }

    public void Dismiss() => gdprInstance?.Destroy();
}
