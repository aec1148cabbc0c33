namespace Voltaro.Shell;

public interface IToast
{
    void ShowToast(string content, float PosY);
}

/// <summary>Shows a short text inside a layer's top view, in place of any that is still there.</summary>
public static class ToastUtils
{
    public static void ConfigToastName(string name) => Run.State<State>().ToastName = name;

    public static void ShowToast(string content, float PosY = 0, int windowDistance = WindowManagerV2.NormalWindowDistance)
    {
        if (WindowManagerV2.GetTopView(windowDistance)?.View is not { } view)
            return;
        foreach (var earlier in view.FindAll<IToast>().OfType<Component>())
            earlier.Node.Destroy();
        AssetUtils.GetPrefabView(Run.State<State>().ToastName)?.Instantiate(view).Get<IToast>().ShowToast(content, PosY);
    }

    sealed class State
    {
        public string ToastName = "";
    }
}
