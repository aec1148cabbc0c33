/*
 * Points the mini-game's camera at the preview texture or the gameplay texture and sets its view
 * to match. OnCreate fills the shared State with the camera and both textures, so it must run
 * before either Config method. RefreshGameplayRenderTexture later swaps in another gameplay
 * texture, such as the smaller one from DeviceTester.
 */
using Voltaro;
using Voltaro.Engine.Graphics;

/// <summary>Switches the mini-game's camera between the home screen's preview and the full-screen picture of play.</summary>
public sealed class ParkingGameRenderTexture : Component
{
    public const string PreviewPath = "GameDisplay";

    public static readonly Vector3 CameraInDisplayPos = new(0, 2, 836.5f);
    public static readonly Vector3 CameraInGamePos = new(0, 9, 6);
    public static readonly Vector3 CameraInDisplayRotate = new(40.9f, 0, 0);
    public static readonly Vector3 CameraInGameRotate = new(53.74f, 0, 0);

    public static event Action? GameplayRTRefreshEvent { add => S.Refreshed += value; remove => S.Refreshed -= value; }

    public static bool InGameMode => S.InGameMode;
    public static Camera GameCamera => S.GameCamera;
    public static RenderTexture? GameplayRT => S.GameplayRT;

    /// <summary>
    /// Camera, textures, mode and subscribers live in this one object, not in static fields.
    /// </summary>
    static State S => Run.State<State>();

    public static void ConfigPreviewRenderTexture() =>
        Config(inGameMode: false, S.m_PreviewRT, CameraInDisplayPos, fieldOfView: 80, distance: 3, mainMenuOffset: 1, pitch: 28);

    public static void ConfigGameplayRenderTexture() =>
        Config(inGameMode: true, GameplayRT, CameraInGamePos, fieldOfView: 68.5f, distance: 11.1f,
            mainMenuOffset: 7, pitch: 53.74f);

    public static void RefreshGameplayRenderTexture(RenderTexture? rt)
    {
        // Without a new texture the current one stays in use.
        if (rt is null)
            return;
        GameplayRT?.Release();
        GameCamera.Target = S.GameplayRT = rt;
        // Raised last, so that handlers already read the new GameplayRT.
        S.Refreshed?.Invoke();
    }

    protected override void OnCreate()
    {
        S.GameCamera = Scenes.Find("GameCamera")!.Get<Camera>();
        S.m_PreviewRT = Resources.Require<RenderTexture>(PreviewPath);
        // A smaller target that DeviceTester has already made is used as it is.
        S.GameplayRT = DeviceTester.Instance.GameplayRT ?? new RenderTexture(Screen.Width, Screen.Height);
        Screen.Resized += FitScreen;
        // The event reports only later changes, so the first fit is made by hand.
        FitScreen();
    }

    protected override void OnDestroy() => Screen.Resized -= FitScreen;

    /// <summary>
    /// Resizes the same texture object. In reduced mode a 1440 x 3200 screen gives 720 x 1600.
    /// </summary>
    static void FitScreen() =>
        GameplayRT!.Size = DeviceTester.Instance.DidChangeResolution ? DeviceTester.ReducedSize : (Screen.Width, Screen.Height);

    static void Config(bool inGameMode, RenderTexture? target, Vector3 position, float fieldOfView, float distance,
        float mainMenuOffset, float pitch)
    {
        // The camera's node must carry a ParkGameCamera, whose LateUpdate works out the position
        // anew from distance, offset and pitch. Pitch has to be set here, because ResetCamera
        // leaves it alone.
        var (camera, chase) = (GameCamera, GameCamera.Node.Get<ParkGameCamera>());
        (camera.Target, camera.Node.Position, camera.FieldOfView) = (target, position, fieldOfView);
        (chase.distance, chase.mainMenuOffset, chase.pitch) = (distance, mainMenuOffset, pitch);
        camera.Listens = S.InGameMode = inGameMode;
        // The opposite of the game camera's setting, so that only one of the two listens. Skipped
        // when there is no UI camera.
        WindowManagerV2.UICamera?.Listens = !inGameMode;
    }

    sealed class State
    {
        public bool InGameMode;
        public Camera GameCamera = null!;
        public RenderTexture? m_PreviewRT, GameplayRT;
        public Action? Refreshed;
    }
}
