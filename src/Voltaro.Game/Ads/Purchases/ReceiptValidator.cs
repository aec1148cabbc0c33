using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace KorviUnityIAP;

/// <summary>A receipt as the store hands it over. Its payload is a <see cref="SignedPurchase"/> as JSON.</summary>
public sealed record StoreReceipt(string? Store, string? TransactionID, string? Payload);

/// <summary>A <see cref="PurchaseData"/> as JSON, and the store's signature of that text.</summary>
public sealed record SignedPurchase(string? json, byte[]? signature);

public sealed record PurchaseData(string? orderId, string? packageName, string? productId);

/// <summary>Checks that a receipt was signed by the store, for this app and for the product that it comes with.</summary>
public sealed class ReceiptValidator(byte[] storeKey, string appIdentifier)
{
    /// <returns>The signed order id, or null for a receipt that is false or cannot be read.</returns>
    public string? Validate(Product product)
    {
        try
        {
            var payload = JsonSerializer.Deserialize<StoreReceipt>(product.receipt ?? "")?.Payload;
            if (JsonSerializer.Deserialize<SignedPurchase>(payload ?? "") is not { json: { } json, signature: { } signature })
                return null;
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(storeKey, out _);
            if (!key.VerifyData(Encoding.UTF8.GetBytes(json), signature, HashAlgorithmName.SHA256))
                return null;
            var purchase = JsonSerializer.Deserialize<PurchaseData>(json);
            return purchase?.packageName == appIdentifier
                && purchase.productId == product.definition.id ? purchase.orderId : null;
        }
        catch (Exception exception) when (exception is JsonException or CryptographicException)
        {
            return null;
        }
    }
}
