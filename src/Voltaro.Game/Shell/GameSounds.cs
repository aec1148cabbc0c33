using Voltaro.Board;

namespace Voltaro.Shell;

/// <summary>
/// The game's voice: the names of its clips, and a component that plays them for what happens on the board and on the
/// road, with the home tune at home and a quicker one on the road. It goes beside <see cref="ZVSound"/>.
/// </summary>
public sealed class GameSounds : Component, IUpdate
{
    public const int Levels = 20;
    public const string Tap = "Tap", Buy = "Buy", Coins = "Coins", NewCar = "NewCar", Box = "Box";
    public const string Start = "Start", Bay = "Bay", Perfect = "Perfect", Crash = "Crash", Clear = "Clear", Fail = "Fail";
    public const string HomeMusic = "HomeMusic", GameMusic = "GameMusic";

    const float MusicVolume = 1, MusicFadeSeconds = 0.6f;

    /// <summary>The fanfare waits for the merge's pop to end.</summary>
    const float NewCarDelay = 0.3f;

    const float MusicDelay = 0.8f;

    string? m_Music;
    ParkingGameManager? m_Game;
    ParkingGameState m_State;
    bool m_IsTuned;

    public static string Merge(int level) => "Merge" + Math.Clamp(level, 1, Levels);

    /// <summary>Plays an effect from its beginning.</summary>
    public static void Play(string name) => ZVSound.PlaySound(name, ZVSound.SoundType.Sound);

    // Not at creation: the board is read once the launch has set up the run.
    protected override void OnStart()
    {
        CarManager.Instance.AddCarToParkingSpaceAction += _ => Play(Buy);
        CarManager.Instance.MergeCarEvent += level => Play(Merge(level));
        CarManager.Instance.CarTopLevelChangedAction += _ => After(Wait.Seconds(NewCarDelay), () => Play(NewCar));
        // Under the launch view, which gives the tunes the time to be made in the background.
        After(Wait.RealSeconds(MusicDelay), () =>
        {
            m_IsTuned = true;
            PlayMusic(m_Music ?? HomeMusic);
        });
    }

    public void Update()
    {
        // The mini-game's scene loads after this one; until then there is no game to listen to.
        if (m_Game is null && Scenes.Find<ParkingGameManager>() is { } game)
            (m_Game = game).GameStateDidChangedEvent += OnGameState;

        FadeMusic(Time.RealDelta / MusicFadeSeconds);
    }

    protected override void OnDestroy() => m_Game?.GameStateDidChangedEvent -= OnGameState;

    void OnGameState(ParkingGameState state)
    {
        var before = m_State;
        m_State = state;
        switch (state)
        {
            case ParkingGameState.Playing when before is ParkingGameState.Idle or ParkingGameState.Preview:
                Play(Start);
                PlayMusic(GameMusic);
                break;
            case ParkingGameState.GameOver:
                Play(Fail);
                break;
            case ParkingGameState.GameFinish:
                Play(Clear);
                break;
            case ParkingGameState.Preview:
                PlayMusic(HomeMusic);
                break;
        }
    }

    /// <summary>Starts a tune, which fades in while the one before fades out.</summary>
    void PlayMusic(string name)
    {
        m_Music = name;
        if (m_IsTuned && ZVSound.GetAudio(name) is not { IsPlaying: true })
            ZVSound.PlayMusic(name, volume: 0, loop: true);
    }

    void FadeMusic(float step)
    {
        foreach (var name in (ReadOnlySpan<string>)[HomeMusic, GameMusic])
        {
            if (ZVSound.GetAudio(name) is not { IsPlaying: true } audio)
                continue;
            var target = name == m_Music ? MusicVolume : 0;
            audio.Volume = audio.Volume < target ? MathF.Min(target, audio.Volume + step) : MathF.Max(target, audio.Volume - step);
            if (audio.Volume == 0 && target == 0)
                audio.Stop();
        }
    }
}
