using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using KorviUnityIAP;

namespace Voltaro.StandIns;

/// <summary>The products that the store sells, by product id.</summary>
public sealed class StoreCatalog : Dictionary<string, ProductMetadata>
{
    public const string Path = "StandIns/StoreCatalog";
}

/// <summary>A store that takes no money. It delivers an order at every start until the game has confirmed it.</summary>
public sealed class StandInStore : IPurchasingService, IStoreController, IAppleExtensions
{
    const float ConnectSeconds = 0.1f;

    readonly Dictionary<string, Product> m_Products = [];
    IStoreListener? m_Listener;

    public bool IsAvailable { get; set; } = true;

    /// <summary>On, a purchase that the player confirms is declined.</summary>
    public bool Declines { get; set; }

    /// <summary>On, a purchase costs nothing and comes with a receipt under another key.</summary>
    public bool Forges { get; set; }

    public OrderBook Orders => field ??= new OrderBook();
    public byte[] PublicKey => Key.ExportSubjectPublicKeyInfo();

    // Receipts are signed as they are delivered, so each run makes its own key and none is ever stored.
    ECDsa Key => field ??= NewKey();

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        m_Listener = listener;
        SystemLayer.After(ConnectSeconds, () => Connect(listener, products));
    }

    public Product? FindProduct(string productId) => m_Products.GetValueOrDefault(productId);

    public void InitiatePurchase(string productId)
    {
        var product = m_Products[productId];
        SystemLayer.Show<TestPurchaseSheet>(TestPurchaseSheet.TemplateName).Begin(product.metadata, confirmed =>
        {
            if (!confirmed)
                m_Listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
            else if (Declines)
                m_Listener?.OnPurchaseFailed(product, PurchaseFailureReason.PaymentDeclined);
            else if (Forges)
                m_Listener?.ProcessPurchase(WithReceipt(product, Order.For(productId), NewKey()));
            else if (Orders.TryPlace(productId) is { } order)
                Deliver(order);
            else
                m_Listener?.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable);
        });
    }

    /// <summary>No purchase here ever waits for a parent's approval.</summary>
    public void RegisterPurchaseDeferredListener(Action<Product> listener) { }

    static ECDsa NewKey() => ECDsa.Create(ECCurve.NamedCurves.nistP256);

    static Product WithReceipt(Product product, Order order, ECDsa key)
    {
        var json = JsonSerializer.Serialize(new PurchaseData(order.Id, Device.BundleId, order.ProductId));
        var payload = new SignedPurchase(json, key.SignData(Encoding.UTF8.GetBytes(json), HashAlgorithmName.SHA256));
        var receipt = new StoreReceipt("TestStore", order.Id, JsonSerializer.Serialize(payload));
        return product with { receipt = JsonSerializer.Serialize(receipt) };
    }

    void Connect(IStoreListener listener, IReadOnlyList<ProductDefinition> wanted)
    {
        var catalog = Resources.Require<StoreCatalog>(StoreCatalog.Path);
        m_Products.Clear();
        foreach (var definition in wanted.Where(definition => catalog.ContainsKey(definition.id)))
            m_Products[definition.id] = new Product(definition, catalog[definition.id]);
        if (!IsAvailable || m_Products.Count == 0)
        {
            listener.OnInitializeFailed(
                IsAvailable ? InitializationFailureReason.NoProductsAvailable : InitializationFailureReason.PurchasingUnavailable);
            return;
        }

        listener.OnInitialized(this, this);
        Orders.Unconfirmed.ForEach(Deliver);
    }

    void Deliver(Order order)
    {
        if (FindProduct(order.ProductId) is { } product
            && m_Listener?.ProcessPurchase(WithReceipt(product, order, Key)) == PurchaseProcessingResult.Complete)
            Orders.Confirm(order);
    }
}
