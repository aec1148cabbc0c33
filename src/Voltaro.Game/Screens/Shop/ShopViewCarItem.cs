/*
 * Draws one row of the car list from the item bound to it and passes taps on its buy button to the
 * action set by its owner. SetItemData fills in what stays fixed for an item and registers Restyle
 * as the item's state handler. Binding does not call Restyle itself, so the item's UpdateItemState
 * has to run afterwards before the row shows the right price, button and name. Restyle picks a
 * Face for the state, and ShowFace applies it to the button.
 */
using Voltaro.Board;
using static Voltaro.Screens.ShopViewCarItemDateState;

namespace Voltaro.Screens;

/// <summary>One row of the car shop. Rows are recycled, so every look sets all that any other look sets.</summary>
public sealed class ShopViewCarItem : Component
{
    /// <summary>A car can be bought for coins once the top level is this far above it.</summary>
    const int UnlockLead = 4;

    static readonly Face s_CoinFace =
        new("ShopView", "ShopView_btnBuy_normal", "ShopView_money_icon", 100, 58, Color.Bytes(3, 80, 37));
    /// <summary>
    /// Copies the coin face and swaps the icon. Static fields are initialised in textual order, so
    /// this has to stay below s_CoinFace, or there would be nothing to copy yet.
    /// </summary>
    static readonly Face s_DiamondFace = s_CoinFace with { Icon = "ShopView_coin_icon" };
    static readonly Face s_VideoFace = new("GameUI", "cmp_button_orange", "cmp_video_icon", 150, 58, Color.Bytes(140, 58, 42));
    static readonly Face s_LockedFace = new("ShopView", "ShopView_btnBuy_locked", "ShopView_btnBuy_lock_icon", 150, 42, null);

    public required Label nameText { get; init; }
    public required Image icon { get; init; }
    public required Label earningsText { get; init; }
    public required Label parkingScore { get; init; }
    public required Label coverText { get; init; }
    public required Label price { get; init; }
    public required Label priceMultipleText { get; init; }
    public required Label carLevel { get; init; }
    public required Graphic btnCoverImg { get; init; }
    public required Image iconImg { get; init; }

    /// <summary>The outline of the car that unlocks this one.</summary>
    public required Image carCoverIconImg { get; init; }

    public required Button buyBtn { get; init; }

    /// <summary>Says over a locked price that it is the car to own first.</summary>
    public required Node m_OwnCaption { get; init; }

    public ShopViewCarItemData carItemData { get; private set; } = null!;
    public Action<ShopViewCarItem>? ClickBuyButtonAction { get; set; }

    static int TopLevel => CarConfigManager.TopCarLevel();

    /// <summary>
    /// Expects a zero-based index, so index 9 shows the sprite of level 10. The old item's handler
    /// is cleared only if it is still this row's own, as another row may have registered itself
    /// there since. A row used for the first time has no old item, and the comparison is then
    /// false.
    /// </summary>
    public void SetItemData(ShopViewCarItemData itemData, int itemIndex)
    {
        CarManager.Instance.FreeCarLevel();
        // By now the item that this row showed before may have another row.
        if (carItemData?.itemStateChangedAction == Restyle)
            carItemData.itemStateChangedAction = null;
        (carItemData = itemData).itemStateChangedAction = Restyle;
        icon.Sprite = ShopViewCarImageManager.GetSprite(Math.Min(itemIndex + 1, TopLevel));
        // The unlocking car is four levels up, capped at the top: with a TopLevel of 50, level 10
        // shows car 14 and level 48 shows car 50.
        carCoverIconImg.Sprite = ShopViewCarImageManager.GetSprite(Math.Min(itemData.Level + UnlockLead, TopLevel));
        earningsText.Text = $"{itemData.Config?.revenue.ToString() ?? "?"}/sec";
        parkingScore.Text = $"{itemData.Config?.game_score.ToString() ?? "?"}";
        (carLevel.FontSize, carLevel.Text) = (itemData.Level < 10 ? 52 : 45, $"{itemData.Level}");
    }

    /// <summary>
    /// Subscribes once for the row's life and reads the action at the tap, so a recycled row calls
    /// whatever was assigned last.
    /// </summary>
    protected override void OnCreate() => buyBtn.Clicked += () => ClickBuyButtonAction?.Invoke(this);

    /// <summary>
    /// Called by the item on each state update, including those that leave the state as it was. It
    /// reads carItemData, so SetItemData must have run first.
    /// </summary>
    void Restyle(ShopViewCarItemDateState state)
    {
        var item = carItemData;
        // The coin states need a Config and the diamond states a diamondPriceModel. An item
        // without them can be drawn only as canNotBuy, which shows question marks instead.
        var (face, text) = state switch
        {
            coinCanBuyAndCoinEnough or coinCanBuyButNotEnough => (s_CoinFace, $"{item.Config!.CurrentPrice()}"),
            diamondCanBuyAndEnough or diamondCanBuyButNotEnough => (s_DiamondFace, $"{item.diamondPriceModel!.DiamondPrice}"),
            freeCarByWatchVideo => (s_VideoFace, "FREE"),
            preBuyCar => (s_LockedFace, $"{Math.Min(item.Level + UnlockLead, TopLevel)}"),
            _ => (s_LockedFace, "?"),
        };
        ShowFace(face, text);

        // Records compare by value, so isLocked holds for both preBuyCar and canNotBuy, the two
        // states that use the locked face.
        var (isShort, isLocked, isUnknown) = (state == coinCanBuyButNotEnough, face == s_LockedFace, state == canNotBuy);
        // A lack of diamonds leaves the button on, because that tap opens the diamond shop. This
        // line also turns the button back on after the shop disabled it for a video.
        buyBtn.Node.Get<VoltixPressButtonEffect>().Enabled = buyBtn.Interactable = !isShort && !isLocked;
        (buyBtn.Node.Get<CanvasGroup>().Alpha, btnCoverImg.Node.Active) = (isShort ? 0.75f : 1, isShort);

        var outline = AssetUtils.GetMaterial("OutLineMaterial");
        (carCoverIconImg.Node.Active, carCoverIconImg.Material) = (isLocked, outline);
        m_OwnCaption.Active = state == preBuyCar;
        (icon.Material, coverText.Node.Active, nameText.Text) =
            (isUnknown ? outline : null, isUnknown, isUnknown ? "????" : item.Config!.name);

        // The last four levels are unlocked by making four or seven of the highest car.
        priceMultipleText.Node.Active = state == preBuyCar && item.Level + UnlockLead > TopLevel;
        // With a TopLevel of 50 the text is visible for levels 47 to 50: 47 and 49 are an odd
        // distance from the top and read "x 4", 48 and 50 an even one and read "x 7".
        priceMultipleText.Text = (TopLevel - item.Level) % 2 == 1 ? "x 4" : "x 7";
    }

    /// <summary>
    /// Sets each property that differs between faces, so nothing of a recycled row's previous face
    /// remains. A null outline is passed on for the locked face, as outline and as shadow.
    /// </summary>
    void ShowFace(Face face, string text)
    {
        buyBtn.Node.Get<Image>().Sprite = UIAtlasSpriteLoader.Instance.Load(face.Button, face.Atlas);
        iconImg.Sprite = UIAtlasSpriteLoader.Instance.Load(face.Icon, face.Atlas);
        (price.Text, price.FontSize, price.Outline, price.Shadow) = (text, face.FontSize, face.Outline, face.Outline);
        var trim = iconImg.Node.Get<UnlockCarNameContainerTrim>();
        trim.m_XSpan = face.XSpan;
        trim.Update();
    }

    /// <summary>What the buy button looks like.</summary>
    sealed record Face(string Atlas, string Button, string Icon, float XSpan, float FontSize, Color? Outline);
}
