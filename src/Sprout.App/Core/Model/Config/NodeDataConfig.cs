namespace Sprout.App.Core.Model;

/// <summary>The body of the remote configuration.</summary>
public sealed class NodeDataConfig
{
    /// <summary>Named settings; see <see cref="ConfigKeys"/>.</summary>
    public List<NodeConfig>? configs { get; set; }

    /// <summary>The edition flag: 2 Thai, 1 Vietnamese.</summary>
    public int enable { get; set; }

    public Themes? themes { get; set; }

    /// <summary>The server's current time.</summary>
    public string? current_time { get; set; }

    /// <summary>The first setting named <paramref name="key"/>.</summary>
    public NodeConfig? FindConfig(string key) =>
        configs?.FirstOrDefault(config => string.Equals(config.key, key, StringComparison.Ordinal));
}
