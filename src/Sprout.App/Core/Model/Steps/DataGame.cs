/*
 * Wraps one step with its result code; data may be null.
 */
namespace Sprout.App.Core.Model;

/// <summary>The single-step reply.</summary>
public sealed class DataGame
{
    public int resultCode { get; set; }
    public Data? data { get; set; }
}
