using System.Collections.Concurrent;
using Sprout.SampleBackend.Security;

namespace Sprout.SampleBackend.Storage;

/// <summary>
/// One-time codes for phone numbers. A code lives 5 minutes and takes 5 tries; a new one may be
/// asked for after 30 s. The code itself goes only to the outbox file (and, in test mode, to the
/// test endpoint); a right code leaves a proof, good for 10 minutes and one phone sign-in or change.
/// </summary>
public sealed class OtpStore(BackendDatabase db, ServerClock clock, string outboxPath, bool keepForTests)
{
    public const int Attempts = 5;
    public const long CodeLifetimeMs = 5 * 60_000;
    public const long ProofLifetimeMs = 10 * 60_000;
    public const long ResendAfterMs = 30_000;

    private readonly ConcurrentDictionary<string, string> lastCodes = new();
    private readonly object outboxGate = new();

    public enum CheckResult { Accepted, Wrong, NoCode, Expired, TooManyTries }

    /// <summary>The outbox keeps about this much; the lines before it move to "otp-outbox.txt.1", which replaces the older ones.</summary>
    public const long MaxOutboxBytes = 1024 * 1024;

    /// <summary>Makes and "sends" a code; false when one was sent moments ago.</summary>
    public bool Send(string phone)
    {
        var code = Secrets.NewCode();
        var sent = db.InTransaction(d =>
        {
            var now = clock.NowMs;
            // Codes and proofs nobody used any more, so asking for codes leaves nothing behind.
            d.Execute("DELETE FROM otp_codes WHERE expires_at <= $now AND sent_at <= $resend", ("$now", now), ("$resend", now - ResendAfterMs));
            d.Execute("DELETE FROM otp_proofs WHERE expires_at <= $now", ("$now", now));
            var sentAt = d.Scalar("SELECT sent_at FROM otp_codes WHERE phone = $p", ("$p", phone));
            if (sentAt is not null && now - Convert.ToInt64(sentAt) < ResendAfterMs) return false;
            d.Execute("""
                INSERT INTO otp_codes (phone, code_hash, expires_at, attempts_left, sent_at) VALUES ($p, $h, $e, $n, $now)
                ON CONFLICT (phone) DO UPDATE SET code_hash = excluded.code_hash, expires_at = excluded.expires_at,
                    attempts_left = excluded.attempts_left, sent_at = excluded.sent_at
                """, ("$p", phone), ("$h", Secrets.Hash(phone + ":" + code)), ("$e", now + CodeLifetimeMs), ("$n", Attempts), ("$now", now));
            return true;
        });
        if (!sent) return false;

        lock (outboxGate)
        {
            if (File.Exists(outboxPath) && new FileInfo(outboxPath).Length >= MaxOutboxBytes)
                File.Move(outboxPath, outboxPath + ".1", overwrite: true);
            using var outbox = new StreamWriter(PrivateFiles.Append(outboxPath));
            outbox.Write($"{clock.NowText} {phone} {code}\n");
        }
        if (keepForTests) lastCodes[phone] = code;
        return true;
    }

    public CheckResult Check(string phone, string code) => db.InTransaction(d =>
    {
        var row = d.Query("SELECT code_hash, expires_at, attempts_left FROM otp_codes WHERE phone = $p",
            r => (Hash: r.GetString(0), Expires: r.GetInt64(1), Left: r.GetInt32(2)), ("$p", phone)).FirstOrDefault();
        if (row.Hash is null) return CheckResult.NoCode;
        if (row.Expires <= clock.NowMs)
        {
            d.Execute("DELETE FROM otp_codes WHERE phone = $p", ("$p", phone));
            return CheckResult.Expired;
        }
        if (!Secrets.SameHash(phone + ":" + code.Trim(), row.Hash))
        {
            if (row.Left <= 1)
            {
                d.Execute("DELETE FROM otp_codes WHERE phone = $p", ("$p", phone));
                return CheckResult.TooManyTries;
            }
            d.Execute("UPDATE otp_codes SET attempts_left = attempts_left - 1 WHERE phone = $p", ("$p", phone));
            return CheckResult.Wrong;
        }
        d.Execute("DELETE FROM otp_codes WHERE phone = $p", ("$p", phone));
        d.Execute("""
            INSERT INTO otp_proofs (phone, expires_at) VALUES ($p, $e)
            ON CONFLICT (phone) DO UPDATE SET expires_at = excluded.expires_at
            """, ("$p", phone), ("$e", clock.NowMs + ProofLifetimeMs));
        return CheckResult.Accepted;
    });

    /// <summary>Uses up the proof that the phone's code was confirmed; false when there is none.</summary>
    public bool TakeProof(string phone) => db.InTransaction(d =>
    {
        var expires = d.Scalar("SELECT expires_at FROM otp_proofs WHERE phone = $p", ("$p", phone));
        d.Execute("DELETE FROM otp_proofs WHERE phone = $p", ("$p", phone));
        return expires is not null && Convert.ToInt64(expires) > clock.NowMs;
    });

    /// <summary>Test mode only: the last code sent to a phone.</summary>
    public string? LastCode(string phone) => lastCodes.TryGetValue(phone, out var code) ? code : null;
}
