using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Core.Net;

/// <summary>Writes reply bodies to the debug log; account replies lose their secrets first.</summary>
internal static partial class ReplyLog
{
    public static void Content(string prefix, string body) => Log.Debug(prefix + body);

    /// <summary>Logs an account reply with the values of its tokens, passwords and codes left out.</summary>
    public static void Account(string prefix, string body) => Log.Debug(prefix + WithoutSecrets(body));

    /// <summary>
    /// The reply with every member whose name speaks of a token, a password or a one-time code
    /// removed (inside objects and lists too). A body that is not JSON is masked by pattern instead.
    /// </summary>
    public static string WithoutSecrets(string body)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            return Log.Mask(body);
        }
        if (root is null)
            return body;
        Strip(root);
        return root.ToJsonString();
    }

    private static void Strip(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Where(p => IsSecret(p.Key) && p.Value is not (JsonObject or JsonArray)).Select(p => p.Key).ToList())
                    obj.Remove(name);
                foreach (var (_, child) in obj)
                    if (child is not null)
                        Strip(child);
                break;
            case JsonArray array:
                foreach (var child in array)
                    if (child is not null)
                        Strip(child);
                break;
        }
    }

    private static bool IsSecret(string name) => SecretName().IsMatch(name);

    [GeneratedRegex("token|password|otp", RegexOptions.IgnoreCase)]
    private static partial Regex SecretName();
}
