/*
 * OrderBook loads its orders once, when constructed, and afterwards answers from All. TryPlace and
 * Confirm each build a complete new list and pass it to Save, which writes the file before it
 * replaces All, so a failed write leaves the list in memory as it was.
 */
using System.Text.Json;

namespace Voltaro.StandIns;

public sealed record Order(string Id, string ProductId, bool IsConfirmed)
{
    public static Order For(string productId) => new($"TEST.{Guid.NewGuid():N}", productId, IsConfirmed: false);
}

/// <summary>The stand-in store's own file of orders. An order counts as paid from the moment it is in there.</summary>
public sealed class OrderBook
{
    const string FileName = "TestStoreOrders.json";

    /// <summary>
    /// With these options a missing or null field raises a JsonException, instead of yielding an
    /// Order with a null id.
    /// </summary>
    static readonly JsonSerializerOptions s_Strict =
        new() { RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true };

    readonly string m_Path = Path.Combine(Device.DataFolder, FileName);
    readonly IDisk m_Disk = App.Current.Options.Disk;
    /// <summary>
    /// The bytes of a file that was read but could not be parsed, kept until a save has gone
    /// through.
    /// </summary>
    byte[]? m_Unreadable;

    public OrderBook() => Attempt(() =>
    {
        // Assigned before parsing and cleared after it, so a JsonException on the next line leaves
        // the bytes in place.
        if ((m_Unreadable = m_Disk.Read(m_Path)) is { } content)
            All = [.. JsonSerializer.Deserialize<Order?[]>(content, s_Strict)?.OfType<Order>() ?? []];
        m_Unreadable = null;
    });

    public IReadOnlyList<Order> All { get; private set; } = [];
    public List<Order> Unconfirmed => [.. All.Where(order => !order.IsConfirmed)];

    /// <returns>Null when the order could not be written down.</returns>
    public Order? TryPlace(string productId) => Order.For(productId) is var order && Save([.. All, order]) ? order : null;

    /// <summary>
    /// The order is matched by value. If the write fails, it stays in Unconfirmed.
    /// </summary>
    public void Confirm(Order order) => Save([.. All.Select(each => each == order ? each with { IsConfirmed = true } : each)]);

    bool Save(List<Order> orders) => Attempt(() =>
    {
        if (m_Unreadable is not null)
            m_Disk.Write(m_Path + ".damaged", m_Unreadable);
        // The new content goes to a side file first, so a failure while writing leaves the old
        // orders intact.
        m_Disk.Write(m_Path + ".tmp", JsonSerializer.SerializeToUtf8Bytes(orders));
        m_Disk.Replace(m_Path + ".tmp", m_Path, backup: null);
        (All, m_Unreadable) = (orders, null);
    });

    bool Attempt(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The test store cannot use {m_Path}: {exception.Message}");
            return false;
        }
    }
}
