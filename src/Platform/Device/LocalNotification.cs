namespace Tumbo.Platform.Device;

/// <summary>One notification to deliver at <see cref="DeliveryTime"/> on the device's local clock.</summary>
public sealed record LocalNotification(string Title, string Body, string ChannelId, DateTime DeliveryTime)
{
    public string SmallIcon { get; init; } = "app_icon";
    public string? LargeIcon { get; init; }

    /// <summary>Set on the notification only when given.</summary>
    public int? BadgeNumber { get; init; }
}
