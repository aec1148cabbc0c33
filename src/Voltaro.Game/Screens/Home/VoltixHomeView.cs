/*
 * Carries model changes to the board's widgets and sees that two kinds of payout reach the wallet.
 * OnCreate registers the view and loads its purchase counter; OnStart then draws the board,
 * subscribes to the models and starts the chest and offline managers. A mini-game result raises
 * m_GameOverFlag, and its coins are credited when the next view covers this one. Offline earnings
 * gather in m_WaitingEarnings until their pop-up can take them. While either payout is
 * outstanding, a promise given to the wallet reports it.
 */
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>The merge board's screen. It owns no rules: it wires the models to the widgets and opens the pop-ups.</summary>
public sealed class VoltixHomeView : WindowViewController
{
    public const string s_FirstFastBuyStoreKey = "FirstFastBuyStoreKey";

    /// <summary>The delay of the money pulse after a pop-up or the mini-game has paid.</summary>
    public const float PayoutPulseDelay = 0.4f;

    const float StateReportPeriod = 300;
    const float BoardToastY = -244;

    /// <summary>
    /// Raised when the mini-game reaches a result and lowered once CreditMiniGame has paid it, so
    /// one result is credited once however often this view is covered.
    /// </summary>
    bool m_GameOverFlag;
    /// <summary>
    /// Fast buys so far, loaded from the player prefs in OnCreate and saved again at each purchase.
    /// </summary>
    int firstFastBuyCount;

    /// <summary>Offline earnings that came while no pop-up could show them, with the seconds away that they pay for.</summary>
    (BigNumber Amount, int Seconds)? m_WaitingEarnings;

    /// <summary>
    /// Throws until OnCreate has registered an instance, because Live does not hand out null.
    /// </summary>
    public static VoltixHomeView s_HomeView => Run.State<Live<VoltixHomeView>>().Instance;

    public required Node m_ParkingSpace { get; init; }
    public required Button m_SettingButton { get; init; }
    public required Button shopBtn { get; init; }
    public required Button speedBtn { get; init; }
    public required Button FastBuyCarBtn { get; init; }
    public required Template diamondView { get; init; }
    public required CarParkingAreaView parkingArea { get; init; }
    public required RevenueContainer m_RevenueContainer { get; init; }
    public required Label IncomeText { get; init; }
    public required Node m_MoneyFlagRect { get; init; }
    public required Particles m_AddMoneyParticle { get; init; }

    static CarManager Board => CarManager.Instance;
    static BigNumber Coins => PlayerDataManager.Wallet.CurrentUserCoins;
    static int SpeedUpSeconds => (int)CarSpeedUp.Instance.LeftSpeedUpSeconds();

    /// <summary>Credits a finished mini-game; on the way back from it, the transition cover is what covers this view.</summary>
    public override void ViewIsCovered(WindowViewInfo topView) => CreditMiniGame();

    /// <summary>Back from the mini-game, the earnings of a time away during it are offered.</summary>
    public override void ViewIsUncovered(WindowViewInfo closedView) => OfferWaitingEarnings();

    /// <summary>
    /// After the delay the flag swells to 1.2, the particles start at the peak, and the flag
    /// shrinks back to 1.
    /// </summary>
    public void PlayAddMoneyAnimation(float delayTime) => DelayInvokeUtils.Instance.DelayInvoke(
        () => m_MoneyFlagRect.Sequence().Then(m_MoneyFlagRect.ScaleTo(1.2f, 0.1f))
            .Call(m_AddMoneyParticle.Play).Then(m_MoneyFlagRect.ScaleTo(1, 0.1f)),
        delayTime);

    public static void CheckGameState() => VXEventLoggerHelper.LogGameStateReport(Coins, SpeedUpSeconds);

    protected override void OnCreate()
    {
        Run.State<Live<VoltixHomeView>>().Instance = this;
        firstFastBuyCount = AdvancedPlayerPrefs.GetValue(s_FirstFastBuyStoreKey, 0);
        // The parking space shifts on screens at least twice as tall as wide: 2400 by 1080 gives
        // 2.2 and moves it, 1920 by 1080 gives 1.8 and does not.
        if (Screen.Height / Screen.Width >= 2)
            m_ParkingSpace.LocalY -= 30;
    }

    protected override void OnStart()
    {
        DiamondIconView.SharedTemplate = diamondView;
        DiamondIconView.PlaceDiamondIconInView(Node, DiamondIconView.ShopPlace);
        m_SettingButton.Clicked += OnClickSettingButton;
        shopBtn.Clicked += OnclickShopBtn;
        speedBtn.Clicked += OnclickSpeedBtn;
        FastBuyCarBtn.Clicked += onClickFastBuyCarBtn;

        parkingArea.ReflushParkingSpace();
        parkingArea.InitCar();
        // Subscribed after the first drawing and before the owed car is delivered: InitCar has
        // already run, so a car that is added from here on needs these handlers to appear.
        FollowModels();
        FreeUpgradeManager.DeliverOwedCar();
        // The wallet gets functions and not amounts, so each call reads the state of that moment.
        // Both return null while nothing is owed.
        PlayerDataManager.Wallet.Promise(UncollectedRewards);
        PlayerDataManager.Wallet.Promise(() => m_WaitingEarnings?.Amount);

        CarChestManager.Instance.StartChestDrop();
        CarChestManager.Instance.FreeCarChestDropAction = level => Board.AddCarByReward(level);
        // Subscribed before ShowOfflineRevenue, so that earnings announced during that call are
        // heard.
        OfflineRevenueManager.Instance.OfflineRevenueShowAction += OfferOfflineEarnings;
        OfflineRevenueManager.Instance.ShowOfflineRevenue();
        ShowIncome(animation: false);
        Board.CarTopLevelChangedAction += UnlockNewCarView;
        DiamondIconView.DiamondIconClickAction += didClickAddDiamond;

        VXEventLoggerHelper.LogFirstLaunch();
        LogLaunch("origin");
        Every(StateReportPeriod, CheckGameState);
    }

    /// <summary>
    /// The event belongs to the class and outlives this view. With the handler left in place, one
    /// click would open the diamond shop twice after the next home view has started.
    /// </summary>
    protected override void OnDestroy() => DiamondIconView.DiamondIconClickAction -= didClickAddDiamond;

    protected override void OnAppPause(bool paused)
    {
        // A video also sends the app to the background; leaving here keeps that from being logged
        // as a pause and a new launch.
        if (GlobalConfig.IsVideoPlaying)
            return;
        if (paused)
            VXEventLoggerHelper.LogGameStateBackground(Coins, SpeedUpSeconds);
        else
            LogLaunch("background");
    }

    static bool IsResult(ParkingGameState state) => state is ParkingGameState.GameOver or ParkingGameState.GameFinish;

    static void LogLaunch(string from)
    {
        VXEventLoggerHelper.LogAppLauch(from);
        VXEventLoggerHelper.LogGameStateAppLaunch(Coins, SpeedUpSeconds, from);
    }

    static void OnClickSettingButton() => WindowManagerV2.ShowView(ViewConst.SettingView);

    static void OnclickSpeedBtn() => WindowManagerV2.ShowView(ViewConst.SpeedUpView, hidePreviousView: true);

    static void OnclickShopBtn()
    {
        WindowManagerV2.ShowView(ViewConst.ShopView);
        EventLogger.Instance.LogEvent("open_car_shop", "from", "car_shop");
        VXEventLoggerHelper.LogShowShopPage();
    }

    static void didClickAddDiamond(string info)
    {
        WindowManagerV2.ShowView(ViewConst.DiamondShopView);
        EventLogger.Instance.LogEvent("open_gems_shop", "from", "gems_shop");
        VXEventLoggerHelper.LogShopGemsPage("home_view_entrance");
    }

    static void UnlockNewCarView(int newLevel)
    {
        GlobalConfig.Vibrate(HapticPattern.MediumImpact);
        // The levels are set right after ShowView because the view's OnStart reads them. The old
        // level is taken as one below the new: reaching 7 shows 6 and 7.
        var view = WindowManagerV2.ShowView(ViewConst.UnlockNewCarView, hidePreviousView: true)!.Get<VoltixUnlockNewCarView>();
        (view.currentLevel, view.newLevel) = (newLevel - 1, newLevel);
        VXEventLoggerHelper.LogUnlockNewCar(newLevel - 1, "parking_spot", 1);
    }

    // The earnings of an absence are never dropped: they join an offer on screen, or wait until one can show.
    void OfferOfflineEarnings(BigNumber earnings)
    {
        // Absences add up: 100 waiting for 60 seconds and 50 arriving for 30 seconds become 150
        // for 90. The manager's offlinetime is read now, since another trip to the background
        // replaces it.
        var (amount, seconds) = m_WaitingEarnings ?? (new BigNumber(), 0);
        m_WaitingEarnings = (amount.AddNew(earnings), seconds + (int)OfflineRevenueManager.Instance.offlinetime);
        OfferWaitingEarnings();
    }

    /// <summary>
    /// Joins a pop-up that is already open, or opens one if the mini-game is in Preview. In any
    /// other state the earnings stay where they are until this view is uncovered or another absence
    /// is paid.
    /// </summary>
    void OfferWaitingEarnings()
    {
        if (m_WaitingEarnings is not var (amount, seconds))
            return;
        if (WindowManagerV2.GetView(ViewConst.OfflineEarningView)?.Get<VoltixOfflineEarningView>() is { } shown)
            shown.AddEarnNum(amount, seconds);
        else if (ParkingGameManager.Instance.GameState == ParkingGameState.Preview)
            WindowManagerV2.ShowView(ViewConst.OfflineEarningView)!.Get<VoltixOfflineEarningView>().AddEarnNum(amount, seconds);
        else
            return;
        // Cleared only once the pop-up has taken the amount. AddEarnNum has made its own promise
        // to the wallet by then, so keeping this one would count the same earnings twice.
        m_WaitingEarnings = null;
    }

    void FollowModels()
    {
        Board.ParkingItemCountChangedAction += () =>
        {
            parkingArea.ReflushParkingSpace();
            ShowIncome();
        };
        Board.AddCarToParkingSpaceAction += car =>
        {
            parkingArea.SetCarToParkingItem(car);
            ShowIncome();
        };
        CarSpeedUp.Instance.SpeedUpStatusChangedAction += _ => ShowIncome();
        // The |= keeps the flag up when the game leaves its result state before the coins are
        // credited; a plain assignment would lose the payout.
        ParkingGameManager.Instance.GameStateDidChangedEvent += state => m_GameOverFlag |= IsResult(state);
    }

    // A cleared stage is already stored as passed, so its coins must not be lost with the result view.
    BigNumber? UncollectedRewards() =>
        m_GameOverFlag && IsResult(ParkingGameManager.Instance.GameState) ? ParkingGameManager.Instance.GameRewards : null;

    void CreditMiniGame()
    {
        // Any view that covers this one leads here, a settings pop-up included, so without the
        // flag old rewards would be paid again.
        if (!m_GameOverFlag)
            return;
        var rewards = ParkingGameManager.Instance.GameRewards;
        PlayerDataManager.Wallet.AddUserCoins(rewards);
        // A result worth nothing gets no pulse but still lowers the flag.
        if (rewards.number > 0)
            PlayAddMoneyAnimation(PayoutPulseDelay);
        m_GameOverFlag = false;
    }

    void ShowIncome(bool animation = true)
    {
        // Asked from the board anew at each call, so a changed car, space or speed-up needs no
        // figure of its own in its event.
        var income = Board.GetCarRevenuePerSecond();
        IncomeText.Text = $"{income}/sec";
        m_RevenueContainer.CorrectSpeedUpTextPos();
        m_RevenueContainer.SetCurrentRevenue(income, animation);
    }

    void onClickFastBuyCarBtn()
    {
        var level = Board.TopConfig.fast_buy_level;
        var price = CarConfigManager.Of(level).CurrentPrice();
        // A full board is checked before the price, so the toast appears even when the coins would
        // not suffice. The log call at the end runs for each tap, bought or not.
        if (!Board.CanParkingCar())
        {
            ToastUtils.ShowToast(VoltixToastInfo.ParkingFullToast, BoardToastY);
        }
        else if (PlayerDataManager.Wallet.CanAfford(price))
        {
            // The count is raised before it is saved, so the third purchase stores 3 and is the
            // one reported; the fourth stores 4 and is not. As the count is persistent, this holds
            // across launches.
            AdvancedPlayerPrefs.Save(s_FirstFastBuyStoreKey, ++firstFastBuyCount);
            if (firstFastBuyCount == 3)
                VXEventLoggerHelper.LogFirstFastBuyCar(Board.TopLevel);
            // Paying before the car is added relies on the CanParkingCar check above, which has
            // found room for it.
            PlayerDataManager.Wallet.MinusUserCoins(price);
            Board.AddCarByFastBuy(level);
        }
        VXEventLoggerHelper.LogFastBuyCar(level);
    }
}
