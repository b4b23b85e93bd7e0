namespace Sprout.App.Core.Model;

/// <summary>The unread-notification count reply: its <c>data</c> is a number or a text holding one.</summary>
public sealed class NotifyUnreadCount
{
    public AnyValue? data { get; set; }

    /// <summary>The count; false when <c>data</c> is absent, null or not a whole number.</summary>
    public bool TryGetCount(out int count)
    {
        count = 0;
        return data is not null && data.TryGetInt32(out count);
    }
}
