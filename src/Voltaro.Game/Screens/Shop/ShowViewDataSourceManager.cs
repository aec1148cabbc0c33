/*
 * Holds the shop's items for levels 1 to 50 and works out how a level can be had at the moment of
 * asking. Init loads the car tables and then builds the items, each of which takes its first state
 * from GetShopViewItemState. That stored state is a snapshot: it changes when UpdateItemState is
 * called, which also tells the row bound to the item.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

public enum ShopViewCarItemDateState
{
    coinCanBuyAndCoinEnough,
    canNotBuy,
    coinCanBuyButNotEnough,
    diamondCanBuyAndEnough,
    diamondCanBuyButNotEnough,
    preBuyCar,
    freeCarByWatchVideo,
}

/// <summary>One level of the car shop. A level beyond the tables has no configuration and no price.</summary>
public sealed class ShopViewCarItemData(int level)
{
    public int Level => level;
    public CarConfig? Config { get; } = CarConfigManager.GetCarConfig(level);
    public DiamondPriceModel? diamondPriceModel { get; } = PlayerDataManager.Instance.GetDiamondPriceConfig(level);
    public ShopViewCarItemDateState carItemState { get; private set; } = ShowViewDataSourceManager.GetShopViewItemState(level);

    /// <summary>Set by the row that shows this item.</summary>
    public Action<ShopViewCarItemDateState>? itemStateChangedAction { get; set; }

    /// <summary>
    /// Notifies even when the state is unchanged, which is how a newly bound row gets drawn. An
    /// item without a row just stores the state.
    /// </summary>
    public void UpdateItemState(ShopViewCarItemDateState state)
    {
        carItemState = state;
        itemStateChangedAction?.Invoke(state);
    }
}

/// <summary>The car shop's items, and the rule that says how each can be had.</summary>
public sealed class ShowViewDataSourceManager : SceneSingleton<ShowViewDataSourceManager>
{
    const int LastLevel = 50;

    public static ShowViewDataSourceManager Get => Instance;

    public IReadOnlyList<ShopViewCarItemData> itemDataList { get; private set; } = [];
    public int TotalItemCount => itemDataList.Count;

    /// <summary>
    /// The order of the tests is the priority: coins, then diamonds, then the locked states.
    /// </summary>
    public static ShopViewCarItemDateState GetShopViewItemState(int level)
    {
        var (board, wallet) = (CarManager.Instance, PlayerDataManager.Wallet);
        if (board.CanBuyCarByCoin(level))
        {
            // The free level is tested before the price, so the video is offered even to a player
            // who has the coins.
            return level == board.FreeCarLevel() ? ShopViewCarItemDateState.freeCarByWatchVideo
                : wallet.CanAfford(CarConfigManager.Of(level).CurrentPrice()) ? ShopViewCarItemDateState.coinCanBuyAndCoinEnough
                : ShopViewCarItemDateState.coinCanBuyButNotEnough;
        }

        if (board.CanBuyCarByDiamond(level))
        {
            // An exact balance is enough: 5 diamonds buy a car that costs 5.
            return wallet.CurrentUserDiamonds < PlayerDataManager.Instance.GetDiamondPriceConfig(level)!.DiamondPrice
                ? ShopViewCarItemDateState.diamondCanBuyButNotEnough
                : ShopViewCarItemDateState.diamondCanBuyAndEnough;
        }
        return board.CanPreBuyCar(level) ? ShopViewCarItemDateState.preBuyCar : ShopViewCarItemDateState.canNotBuy;
    }

    public void Init()
    {
        // Has to come first, since each item looks up its configuration while it is being built.
        CarConfigManager.LoadCSVData();
        itemDataList = [.. Enumerable.Range(1, LastLevel).Select(level => new ShopViewCarItemData(level))];
    }

    /// <summary>
    /// Index 0 is level 1. An index outside the list, negative ones included, gives null.
    /// </summary>
    public ShopViewCarItemData? GetItemDataByIndex(int i) => itemDataList.ElementAtOrDefault(i);

    protected override void OnCreate() => Init();
}
