namespace KorviUnityIAP;

public enum ProductType { Consumable, NonConsumable, Subscription }

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

/// <summary>In the order of the first values of <see cref="KorviIAPPurchaseErrorCode"/>.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, SignatureInvalid, UserCancelled, PaymentDeclined,
    DuplicateTransaction, Unknown,
}

/// <summary>The store delivers a pending purchase again at the next start.</summary>
public enum PurchaseProcessingResult { Complete, Pending }

public sealed record ProductDefinition(string id, ProductType type);

public sealed record ProductMetadata(
    string localizedTitle, decimal localizedPrice, string localizedPriceString, string isoCurrencyCode);

/// <summary>A product of the store; one that was just bought carries its receipt.</summary>
public sealed record Product(ProductDefinition definition, ProductMetadata metadata, string? receipt = null);

/// <summary>The platform's store. It answers later, and on the main thread.</summary>
public interface IPurchasingService
{
    /// <summary>The key that its receipts can be checked with, as an X.509 public key.</summary>
    byte[] PublicKey { get; }

    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products);
}

public interface IStoreController
{
    Product? FindProduct(string productId);

    void InitiatePurchase(string productId);
}

public interface IAppleExtensions
{
    void RegisterPurchaseDeferredListener(Action<Product> listener);
}

public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IAppleExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(Product product);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
