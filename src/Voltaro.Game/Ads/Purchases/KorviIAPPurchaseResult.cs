namespace KorviUnityIAP;

public enum KorviIAPInitializeStatu { NoneInitialize, IsInitializing, InitializeFail, InitializeSuccess }

public enum KorviIAPPurchaseErrorCode
{
    // The store's own reasons.
    PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, SignatureInvalid, UserCancelled, PaymentDeclined,
    DuplicateTransaction, Unknown,

    IAPNotInitialize = 100, IAPIsInitializing, IAPInitializeFail, SKUIsEmpty, ProductIDIsEmpty, ProductIDNotExist, InvalidReceipt,

    PurchaseSuccess = 1000,
}

public readonly record struct KorviIAPPurchaseResult(bool Result, KorviIAPPurchaseErrorCode ErrorCode, string? ErrorMessage)
{
    public static KorviIAPPurchaseResult OKResult() => new(true, KorviIAPPurchaseErrorCode.PurchaseSuccess, null);

    public override string ToString() => $"Result : {Result}; ErrorCode : {ErrorCode}; ErrorMessage : {ErrorMessage}";
}

/// <summary>Ties the game's name for a product to the store's.</summary>
public sealed record KorviUnityIAPConfigModel(string ProductID, string SKU, ProductType IAPType = ProductType.Consumable);

public delegate void InitializeResultHandler(KorviIAPInitializeStatu statu, string? msg);

/// <summary>On success the handler must credit the goods before it returns.</summary>
public delegate void PurchaseResultHandler(KorviIAPPurchaseResult result, Product? product);
