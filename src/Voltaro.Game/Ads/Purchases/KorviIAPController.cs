/*
 * Runs the store for the game, from initialization through buying to crediting.
 * StartInitialization hands the products to the platform service, which later answers through
 * OnInitialized or OnInitializeFailed; until it succeeds, purchases are refused with an error for
 * the current state. PurchaseWithSKU and PurchaseWithProductId remember one product id and its
 * handler, and the store ends that purchase through ProcessPurchase or OnPurchaseFailed, which
 * both take the handler back. ProcessPurchase also receives orders that nobody here is waiting
 * for. A mark in Prefs for each order id keeps a repeated delivery from being credited again.
 */
using JarnEventSystem;
using KorviUnityAdsHelper;
using Code = KorviUnityIAP.KorviIAPPurchaseErrorCode;

namespace KorviUnityIAP;

/// <summary>
/// The game's front to the store: one purchase at a time, one result for each, and every paid order credited once.
/// </summary>
public sealed class KorviIAPController : KorviUnityAdsHelper.Singleton<KorviIAPController>, IStoreListener
{
    const string CreditedKeyPrefix = "korvi_iap_credited_";

    IStoreController? m_StoreController;
    IReadOnlyList<KorviUnityIAPConfigModel> m_IAPConfigModelList = [];
    InitializeResultHandler? m_InitializationHandler;
    PurchaseResultHandler? m_PurchaseHandler;
    /// <summary>
    /// Set from the accepted request until TakeHandler meets the same product id; while it is not
    /// null, Refusal turns down further purchases. It is kept apart from the handler because the
    /// handler may be null.
    /// </summary>
    string? m_PurchasingId;

    public event Action<KorviIAPInitializeStatu>? InitializeStatuUpdateEvent;

    /// <summary>
    /// Credits a purchase that no handler waits for, such as one from an earlier run, and says whether it could.
    /// </summary>
    public Func<Product, bool>? UnclaimedPurchaseHandler { get; set; }

    public KorviIAPInitializeStatu InitializeStatu
    {
        get;
        set
        {
            field = value;
            InitializeStatuUpdateEvent?.Invoke(value);
        }
    }

    public bool IsInitializeSuccess => InitializeStatu == KorviIAPInitializeStatu.InitializeSuccess;

    static IPurchasingService Service => Outside.Get<IPurchasingService>();

    KorviIAPPurchaseResult NotInitialized => Failure(
        InitializeStatu switch
        {
            KorviIAPInitializeStatu.NoneInitialize => Code.IAPNotInitialize,
            KorviIAPInitializeStatu.IsInitializing => Code.IAPIsInitializing,
            _ => Code.IAPInitializeFail,
        },
        "Purchase not initialized or not initialized success");

    public void StartInitialization(
        IReadOnlyList<KorviUnityIAPConfigModel>? configs, InitializeResultHandler? initializationHandler)
    {
        (m_IAPConfigModelList, m_InitializationHandler) = (configs ?? [], initializationHandler);
        // Set before the service is called, so that a purchase tried in the meantime is refused
        // with IAPIsInitializing.
        InitializeStatu = KorviIAPInitializeStatu.IsInitializing;
        if (configs is [_, ..])
        {
            Service.Initialize(this, [.. configs.Select(config => new ProductDefinition(config.ProductID, config.IAPType))]);
            return;
        }

        FailInitialization("Initialize Fail: UnityIAPConfigModel is empty!");
        FailInitialization("Initialize Fail: builder do not have product");
    }

    /// <summary>Empty for an SKU that is not registered.</summary>
    public string GetProductId(string? sku) => m_IAPConfigModelList.FirstOrDefault(config => config.SKU == sku)?.ProductID ?? "";

    public Product? GetProductWithSKU(string? sku) => sku.IsValid() ? GetProductWithProductId(GetProductId(sku)) : null;

    public Product? GetProductWithProductId(string? productId) =>
        IsInitializeSuccess && productId.IsValid() ? m_StoreController?.FindProduct(productId) : null;

    public void PurchaseWithSKU(string? sku, PurchaseResultHandler? resultHandler)
    {
        if (sku.IsValid())
            PurchaseWithProductId(GetProductId(sku), resultHandler);
        else
            resultHandler?.Invoke(Failure(Code.SKUIsEmpty, "Sku is empty"), null);
    }

    /// <summary>
    /// An SKU that is not registered arrives here as an empty id from GetProductId, and so is
    /// refused with ProductIDIsEmpty, not ProductIDNotExist.
    /// </summary>
    public void PurchaseWithProductId(string? productId, PurchaseResultHandler? resultHandler)
    {
        if (Refusal(productId) is { } refusal)
        {
            resultHandler?.Invoke(refusal, null);
            return;
        }

        (m_PurchasingId, m_PurchaseHandler) = (productId, resultHandler);
        m_StoreController!.InitiatePurchase(productId!);
    }

    public void OnInitialized(IStoreController controller, IAppleExtensions extensions)
    {
        // The controller goes in first: the next line raises the status event, and a listener may
        // look up products at once.
        m_StoreController = controller;
        InitializeStatu = KorviIAPInitializeStatu.InitializeSuccess;
        extensions.RegisterPurchaseDeferredListener(_ => { });
        m_InitializationHandler?.Invoke(KorviIAPInitializeStatu.InitializeSuccess, null);
    }

    public void OnInitializeFailed(InitializationFailureReason reason) => FailInitialization(reason.ToString());

    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        // Taken before any check, so that each way out of this method leaves the purchase of this
        // product ended.
        var handler = TakeHandler(product);
        if (!IsInitializeSuccess)
        {
            handler?.Invoke(NotInitialized, product);
            return PurchaseProcessingResult.Pending;
        }

        if (new ReceiptValidator(Service.PublicKey, Device.BundleId).Validate(product) is not { } orderId)
        {
            handler?.Invoke(Failure(Code.InvalidReceipt, "Receipt is not valid"), product);
            return PurchaseProcessingResult.Complete;
        }

        // The store forgets a purchase once it is complete, so by then the goods must be on disk.
        return CreditOnce(CreditedKeyPrefix + orderId, product, handler) && App.Current.Saves.Flush()
            ? PurchaseProcessingResult.Complete
            : PurchaseProcessingResult.Pending;
    }

    /// <summary>
    /// The cast relies on both enums opening with the same names in the same order: UserCancelled
    /// is 4 in each. A number outside the store's enum becomes Unknown.
    /// </summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) =>
        TakeHandler(product)?.Invoke(Failure(Enum.IsDefined(reason) ? (Code)reason : Code.Unknown, "Purchase Failed"), product);

    static KorviIAPPurchaseResult Failure(Code code, string message) => new(false, code, message);

    static void Track(Product product) => JarnEventTracker.Instance.OnlyMonetizationIAPCall_TrackIAPEvent(
        JarnMonetizationEventEnum.iap, product.definition.id, product.metadata.localizedTitle,
        (double)product.metadata.localizedPrice, product.metadata.isoCurrencyCode, product.receipt);

    /// <summary>
    /// Returns the first reason that applies, or null if the purchase may start. The order matters:
    /// products can be looked up only after initialization, so an earlier lookup would report
    /// ProductIDNotExist for a store that is not ready.
    /// </summary>
    KorviIAPPurchaseResult? Refusal(string? productId) =>
        productId.IsNullOrEmpty() ? Failure(Code.ProductIDIsEmpty, "ProductId is empty")
        : !IsInitializeSuccess ? NotInitialized
        : GetProductWithProductId(productId) is null ? Failure(Code.ProductIDNotExist, "ProductId is not exist")
        : m_PurchasingId is not null ? Failure(Code.ExistingPurchasePending, "Purchase Failed")
        : null;

    /// <summary>Ends the purchase under way if it is of that product, and returns its handler.</summary>
    PurchaseResultHandler? TakeHandler(Product product)
    {
        // Another product's result, such as an order left from an earlier run, must not end the
        // purchase under way.
        if (product.definition.id != m_PurchasingId)
            return null;
        (var handler, m_PurchaseHandler, m_PurchasingId) = (m_PurchaseHandler, null, null);
        // Both fields are already cleared, so the handler may start the next purchase from inside
        // its own call.
        return handler;
    }

    // The mark is in the same file as the diamonds, so that both reach the disk or neither does.
    bool CreditOnce(string mark, Product product, PurchaseResultHandler? handler)
    {
        // True lets ProcessPurchase complete the order, since it was credited before and the store
        // need not deliver it again.
        if (Prefs.Has(mark))
        {
            handler?.Invoke(Failure(Code.DuplicateTransaction, "Purchase Failed"), product);
            return true;
        }

        // Without a waiting handler the goods depend on UnclaimedPurchaseHandler; if it is unset
        // or does not answer true, no mark is written and the order stays pending.
        if (handler is null && UnclaimedPurchaseHandler?.Invoke(product) != true)
            return false;
        Track(product);
        Prefs.Set(mark, 1);
        handler?.Invoke(KorviIAPPurchaseResult.OKResult(), product);
        return true;
    }

    void FailInitialization(string message)
    {
        InitializeStatu = KorviIAPInitializeStatu.InitializeFail;
        m_InitializationHandler?.Invoke(KorviIAPInitializeStatu.InitializeFail, message);
    }
}
