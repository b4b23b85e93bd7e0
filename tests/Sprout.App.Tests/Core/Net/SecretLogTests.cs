/*
 * Signs in by password, partner channel and phone code with debug logging to a temporary file,
 * then checks that no secret met on the way is in it. Passwords, tokens and the code are collected
 * in one list while the requests run. The log settings are static, so they are saved first and put
 * back in the finally block, and the file is read only after it has been closed.
 */
using Sprout.App.Tests.SampleBackend;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Tests.Core.Net;

public sealed class SecretLogTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void The_sign_in_roads_leave_no_token_password_or_code_in_the_log_file()
    {
        var name = "logkid" + Guid.NewGuid().ToString("N")[..6];
        const string password = "Pa55-word-never-logged";
        backend.Server.CreateAccount(userName: name, password: password);
        var partnerName = name + "p";
        backend.Server.CreateAccount(userName: partnerName, password: password, partnerChannel: true);
        var phone = ClientRequests.NewPhone();
        var logFile = Path.Combine(Path.GetTempPath(), $"sprout-log-{Guid.NewGuid():N}.log");
        var (level, stderr) = (Log.MinimumLevel, Log.WriteToStderr);
        var secrets = new List<string> { password };
        try
        {
            // With debug lines included, a secret written only at that level is caught too.
            Log.MinimumLevel = LogLevel.Debug;
            Log.WriteToStderr = false;
            Log.OpenFile(logFile);
            using var app = new ClientHarness(backend);
            var api = app.Api;

            var outcomes = new List<int>();
            app.Finish(api.ApiLoginByUserNameAndPassword(app.Screen, name, password, (o, _, _) => outcomes.Add(o)));
            secrets.AddRange(api.userInfo!.access_token!.Select(t => t.token!));
            // The password sits at index 0, so secrets[1] is the first access token of the account
            // just signed in.
            Assert.True(app.Finish(api.TaskValidateToken(api.userInfo.info!.id, secrets[1])));

            app.Finish(api.ApiLoginByUserNameAndPassword(app.Screen, partnerName, password, (o, _, _) => outcomes.Add(o)));
            secrets.Add(api.partnerChannelToken!);

            app.Finish(api.ApiGetOTP(app.Screen, phone, (ok, _) => outcomes.Add(ok ? 1 : 0)));
            var code = backend.Server.LastOtp(phone)!;
            secrets.Add(code);
            app.Finish(api.ApiCheckOTP(app.Screen, phone, code, (ok, _) => outcomes.Add(ok ? 1 : 0)));
            app.Finish(api.ApiLoginByPhoneNumbers(app.Screen, phone, "dev-log", "PC", "PC", "4096", "1334 x 750 @ 60Hz", "none", "Linux",
                (ok, _) => outcomes.Add(ok ? 1 : 0)));
            secrets.AddRange(api.userInfo!.access_token!.Select(t => t.token!));

            // Proves that each road really got through: 1 for the password, 2 for the partner
            // channel, then 1 for each of the three phone steps. A road that failed early would
            // have had fewer secrets to leak.
            Assert.Equal([1, 2, 1, 1, 1], outcomes);
        }
        finally
        {
            // The harness is disposed on leaving the try block, before this line, so whatever it
            // logs while closing still reaches the file.
            Log.CloseFile();
            (Log.MinimumLevel, Log.WriteToStderr) = (level, stderr);
        }

        var text = File.ReadAllText(logFile);
        File.Delete(logFile);
        // An empty log would pass the search for secrets, so this first makes sure that sign-in
        // lines were written.
        Assert.Contains("UserInfo:", text);
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, text));
    }
}
