/*
 * Runs the car shop: it fills the recycled list, keeps the items' states in step with wallet and
 * board, and carries out taps on the buy buttons. UpdateAllItemView is the shared refresh, called
 * after a row is bound, a coin change, a purchase or a video result, and rows redraw through their
 * items. A tap leads to a coin purchase, a diamond purchase or a video. A coin purchase can become
 * an upgrade offer, which reports back to freeUpdateCar, while a video holds a parking space until
 * handleWatchVideo releases it.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Services;
using static Voltaro.Screens.ShopViewCarItemDateState;

namespace Voltaro.Screens;

/// <summary>The car shop: every level in a list, to be had for coins, diamonds or a video.</summary>
public sealed class VoltixShopView : ShopPopUp
{
    public const string s_FirstMoneyBuyCarStoreKey = "FirstMoneyBuyCarKey";
    public const string s_FirstGemsBuyCarStoreKey = "FirstGemsBuyCarKey";

    const string RewardType = "car";

    /// <summary>
    /// Limits the show_free_car event to one per opened shop, although the refresh runs many times.
    /// </summary>
    bool m_DidShowFreeCar;
    /// <summary>
    /// The space locked for the free car while its video is pending, or null when none is held.
    /// </summary>
    int? m_SpaceForFreeCar;

    public required RecyclingList loopListView { get; init; }
    public required EscapoWatchVideoProcessControl m_WatchVideoControl { get; init; }
    public required ShowViewDataSourceManager DataSource { get; init; }

    static CarManager Board => CarManager.Instance;
    static ParkGameCoinManager coinmanager => PlayerDataManager.Wallet;
    static int Stage => ParkingGameManager.Instance.CurrentGameLevel;

    protected override void OnCreate()
    {
        base.OnCreate();
        // OnDestroy has to remove this again, or the wallet would go on calling a destroyed view.
        coinmanager.CoinChangeObserves += updateItemsViewState;
    }

    protected override void OnStart()
    {
        base.OnStart();
        loopListView.Init(DataSource.TotalItemCount, OnGetItemByIndex);
        // The free car is featured first, and otherwise the highest level that the player's coins
        // can buy, or 0 if there is none.
        var featured = Board.shouldShowFreeCar
            ? Board.FreeCarLevel()
            : DataSource.itemDataList.LastOrDefault(item => item.carItemState == coinCanBuyAndCoinEnough)?.Level ?? 0;
        // Level 10 sits at index 9, so index 8 is scrolled to and the featured row comes second.
        loopListView.ScrollTo(featured - 2);
    }

    protected override void OnDestroy()
    {
        coinmanager.CoinChangeObserves -= updateItemsViewState;
        // A video that has been started still reports, and its car still needs the space.
        if (!m_WatchVideoControl.DuringVideoAds())
            ReleaseSpace();
    }

    /// <summary>True once for each key.</summary>
    static bool IsFirstTime(string key)
    {
        // The old value has to be read before the next line overwrites it.
        var isFirst = !AdvancedPlayerPrefs.GetValue(key, false);
        AdvancedPlayerPrefs.Save(key, true);
        return isFirst;
    }

    /// <summary>
    /// Hands over the car that was paid for, or the higher one after a rewarded video, so the buyer
    /// gets a car either way. It is static and uses nothing of the shop view, which may be gone by
    /// then.
    /// </summary>
    static void freeUpdateCar(int oldLevel, int newLevel, bool success)
    {
        // The debt ends here because the next line delivers the car.
        FreeUpgradeManager.OwedCarLevel = null;
        Board.AddCarByCoinAndCoinReplaceVideo(success ? newLevel : oldLevel);
        if (success)
            FreeUpgradeManager.Instance.SuccessFreeUpgrade();
    }

    static void OfferUpgrade(int level, int upgradedLevel)
    {
        // The coins are already spent but no car is on the board yet, so the paid level is
        // recorded as owed until freeUpdateCar runs.
        FreeUpgradeManager.OwedCarLevel = level;
        // Keeps a space for the car while the offer is open. The offer view unlocks it just before
        // it reports.
        var space = Board.LockParkingItem();
        var offer = WindowManagerV2.ShowView(ViewConst.UpgradeCarView, hidePreviousView: true)!.Get<VoltixUpgradeCarView>();
        (offer.oldCarLevel, offer.newCarLevel, offer.ReservedSpace) = (level, upgradedLevel, space);
        offer.upgradeObserves += freeUpdateCar;
        EventLogger.Instance.LogEvent("show_free_upgrade", "", "");
    }

    /// <summary>
    /// Gives null for an index outside the list. The click action is assigned, not added, so a
    /// recycled row keeps a single handler.
    /// </summary>
    Node? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (DataSource.GetItemDataByIndex(index) is not { } itemData)
            return null;
        var row = list.TakeRow().Get<ShopViewCarItem>();
        row.SetItemData(itemData, index);
        row.ClickBuyButtonAction = DidClickItemBuyButton;
        // SetItemData only registers the row with its item. This refresh makes the item call the
        // row, which sets its price and button.
        UpdateAllItemView();
        return row.Node;
    }

    void updateItemsViewState(BigNumber change) => UpdateAllItemView();

    void UpdateAllItemView()
    {
        foreach (var item in DataSource.itemDataList)
        {
            item.UpdateItemState(ShowViewDataSourceManager.GetShopViewItemState(item.Level));
            if (item.carItemState != freeCarByWatchVideo || m_DidShowFreeCar)
                continue;
            m_DidShowFreeCar = true;
            EventLogger.Instance.LogEvent("show_free_car", "carinfo", $"{item.Level}");
        }
    }

    void DidClickItemBuyButton(ShopViewCarItem row)
    {
        var (item, hasSpace) = (row.carItemData, Board.CanParkingCar());
        // The state is worked out afresh at the tap, since the one the row was drawn with may be
        // out of date.
        switch (ShowViewDataSourceManager.GetShopViewItemState(item.Level))
        {
            case coinCanBuyAndCoinEnough when hasSpace:
                BuyWithCoins(item.Level);
                break;
            case diamondCanBuyAndEnough when hasSpace:
                BuyWithDiamonds(item.Level, item.diamondPriceModel!.DiamondPrice);
                break;
            // The space locked for this car may have been the last free one, so a space already
            // held counts as room too.
            case freeCarByWatchVideo when hasSpace || m_SpaceForFreeCar is not null:
                row.buyBtn.Interactable = false;
                WatchVideoFor(item.Level);
                break;
            // Stands before the check for a full car park, so a player who lacks both coins and
            // space is told about the coins.
            case coinCanBuyButNotEnough:
                ToastUtils.ShowToast(VoltixToastInfo.CoinNotEnoughToast);
                break;
            case diamondCanBuyButNotEnough:
                WindowManagerV2.ShowView(ViewConst.DiamondShopView);
                VXEventLoggerHelper.LogShopGemsPage("car_shop_view_entrance");
                break;
            // Reached with a full car park by the purchases whose "when hasSpace" failed, and by
            // locked cars. A locked car with space to spare matches no case, and nothing happens.
            case var _ when !hasSpace:
                ToastUtils.ShowToast(VoltixToastInfo.ParkingFullToast);
                break;
        }
    }

    /// <summary>
    /// Takes the coins first and then either places the car or opens an upgrade offer, in which
    /// case the car arrives only once the offer has ended.
    /// </summary>
    void BuyWithCoins(int level)
    {
        if (IsFirstTime(s_FirstMoneyBuyCarStoreKey))
            VXEventLoggerHelper.LogFirstMoneyBuyCar(Stage);
        coinmanager.MinusUserCoins(CarConfigManager.Of(level).CurrentPrice());
        // A copy, because FreeUpgradeCar can change it through the ref, while the paid level is
        // still needed for the offer.
        var upgradedLevel = level;
        if (FreeUpgradeManager.Instance.FreeUpgradeCar(ref upgradedLevel))
            OfferUpgrade(level, upgradedLevel);
        else
            Board.AddCarByCoinAndCoinReplaceVideo(level);
        UpdateAllItemView();
        VXEventLoggerHelper.LogBuyCarMoneyFromShop(Stage);
    }

    void BuyWithDiamonds(int level, int price)
    {
        if (IsFirstTime(s_FirstGemsBuyCarStoreKey))
            VXEventLoggerHelper.LogFirstGemsBuyCar(price);
        coinmanager.MinusUserDiamonds(price);
        Board.AddCarBuyDiamond(level);
        UpdateAllItemView();
        VXEventLoggerHelper.LogBuyCarGemsFromShop(Stage);
        VXEventLoggerHelper.LogReduceGems(price, "buy_car");
        EventLogger.Instance.LogEvent("buy_plane_buy_coins", "carinfo", $"{Stage}_{price}");
    }

    void WatchVideoFor(int freeCarLevel)
    {
        var tapTime = Time.Real;
        // Reuses a space that is already held, so a repeated tap does not lock a second one.
        m_SpaceForFreeCar ??= Board.LockParkingItem();
        m_WatchVideoControl.where = "upgrade_car_level";
        m_WatchVideoControl.VideoWillPlayCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogPlayVideoFreeCar($"{platform}", id, RewardType, freeCarLevel);
        // Counts real seconds from the tap, not from the start of the video, and drops the
        // fraction: 31.8 is logged as 31.
        m_WatchVideoControl.VideoDidFinishCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogCompleteVideoFreeCar(RewardType, freeCarLevel, $"{platform}", id, (int)(Time.Real - tapTime));
        // The callbacks have to be in place before WatchVideo starts, as it reports through them.
        m_WatchVideoControl.WatchVideoCallback = success => handleWatchVideo(success, freeCarLevel);
        m_WatchVideoControl.WatchVideo();
        VXEventLoggerHelper.LogClickAdFreeCar(RewardType, freeCarLevel);
    }

    void handleWatchVideo(bool success, int freeCarLevel)
    {
        // The lock has to go before the car is added, so that the car can take the space it was
        // kept for.
        ReleaseSpace();
        if (success)
        {
            Board.DidPlayFreeCarVideo();
            Board.AddCarByCoinAndCoinReplaceVideo(freeCarLevel);
            VXEventLoggerHelper.LogGetRewardFreeCar("ad", RewardType, freeCarLevel);
            EventLogger.Instance.LogEvent("get_free_car", "carinfo", $"{freeCarLevel}");
        }
        // Needed after a failed video too: the tap disabled the row's button, and the redraw
        // enables it again.
        UpdateAllItemView();
    }

    /// <summary>
    /// Does nothing when no space is held, so it can be called from both the video result and
    /// OnDestroy.
    /// </summary>
    void ReleaseSpace()
    {
        if (m_SpaceForFreeCar is { } space)
            Board.UnlockParkingItem(space);
        m_SpaceForFreeCar = null;
    }
}
