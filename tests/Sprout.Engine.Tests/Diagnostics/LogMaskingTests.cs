/*
 * Passes log lines to Log.Mask and compares the whole result, so a secret's value has to become
 * *** while the text around it stays unchanged.
 */
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Tests.Diagnostics;

public sealed class LogMaskingTests
{
    /// <summary>
    /// An unquoted number is replaced by a quoted "***", so the JSON stays valid.
    /// </summary>
    [Theory]
    [InlineData("""{"token":"abc.def","id":3}""", """{"token":"***","id":3}""")]
    [InlineData("""{"access_token":[{"profileid":1,"token":"t1"}]}""", """{"access_token":[{"profileid":1,"token":"***"}]}""")]
    [InlineData("""{"password": "hunter2", "otp":123456}""", """{"password": "***", "otp":"***"}""")]
    [InlineData("login userid=5&password=hunter2&lang=vi", "login userid=5&password=***&lang=vi")]
    [InlineData("headers: token: abc123, lang: vi", "headers: token: ***, lang: vi")]
    [InlineData("plain line about tokens of appreciation", "plain line about tokens of appreciation")]
    public void Secrets_are_masked_in_every_shape(string line, string expected)
    {
        Assert.Equal(expected, Log.Mask(line));
    }
}
