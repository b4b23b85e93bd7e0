using Microsoft.Data.Sqlite;

namespace Sprout.SampleBackend.Storage;

/// <summary>
/// The SQLite file of the backend. One connection, used under a lock: the sample serves one
/// family's devices and tests, and a single writer keeps every change whole.
/// </summary>
public sealed class BackendDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly object gate = new();   // re-entered by the statements of a transaction

    /// <summary>Opens (or creates) the database; the file and its journals are readable by their owner only.</summary>
    public BackendDatabase(string path)
    {
        // Must come before Open, since a file first made by SQLite would get the process's default
        // permissions.
        PrivateFiles.Create(path);
        // With pooling off, disposing the connection really closes the file instead of parking an
        // open handle in a pool.
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        // SQLite keeps foreign_keys per connection and not in the file, so it is set on every
        // opening; the ON DELETE CASCADE rules do nothing without it.
        Execute("PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;");
        // IF NOT EXISTS lets this run on an existing file without harm, but it also means that a
        // column added to Schema does not reach a table already there.
        Execute(Schema);
        // SQLite makes these two files itself once WAL mode is in use, so they can be restricted
        // only after the statements above have run.
        foreach (var journal in new[] { path + "-wal", path + "-shm" })
            if (File.Exists(journal)) PrivateFiles.Restrict(journal);
    }

    /// <summary>
    /// Deleting an account cascades to its profiles and tokens, and through the profiles to scores
    /// and settings; usage_log, reactions and the tables keyed by phone have no foreign key and
    /// keep their rows. Expiry columns are INTEGER so they can be compared as numbers, while
    /// created_at and updated_at are TEXT.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            username TEXT UNIQUE COLLATE NOCASE,
            phone TEXT,
            password_hash TEXT,
            full_name TEXT NOT NULL DEFAULT '',
            email TEXT NOT NULL DEFAULT '',
            address TEXT NOT NULL DEFAULT '',
            birthday TEXT NOT NULL DEFAULT '',
            trial_device TEXT,
            phone_validated INTEGER NOT NULL DEFAULT 0,
            partner_channel INTEGER NOT NULL DEFAULT 0,
            created_at TEXT NOT NULL,
            updated_at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS accounts_phone ON accounts(phone);
        CREATE TABLE IF NOT EXISTS profiles (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            profile_name TEXT NOT NULL,
            avatar TEXT NOT NULL DEFAULT '',
            birthday TEXT NOT NULL DEFAULT '',
            gender INTEGER NOT NULL DEFAULT 0,
            level TEXT NOT NULL DEFAULT '1',
            created_at TEXT NOT NULL,
            updated_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (
            token_hash TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            profile_id INTEGER NOT NULL REFERENCES profiles(id) ON DELETE CASCADE,
            device_id TEXT NOT NULL DEFAULT '',
            created_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS partner_tokens (
            token_hash TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            expires_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS devices (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            device_id TEXT NOT NULL,
            device_model TEXT NOT NULL DEFAULT '',
            os TEXT NOT NULL DEFAULT '',
            last_seen TEXT NOT NULL,
            PRIMARY KEY (account_id, device_id));
        CREATE TABLE IF NOT EXISTS push_tokens (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            push_token TEXT NOT NULL,
            device_os TEXT NOT NULL DEFAULT '',
            created_at TEXT NOT NULL,
            PRIMARY KEY (account_id, push_token));
        CREATE TABLE IF NOT EXISTS otp_codes (
            phone TEXT PRIMARY KEY,
            code_hash TEXT NOT NULL,
            expires_at INTEGER NOT NULL,
            attempts_left INTEGER NOT NULL,
            sent_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS sign_in_tries (
            key TEXT NOT NULL,
            at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS sign_in_tries_key ON sign_in_tries(key, at);
        CREATE TABLE IF NOT EXISTS otp_proofs (
            phone TEXT PRIMARY KEY,
            expires_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS part_points (
            profile_id INTEGER NOT NULL REFERENCES profiles(id) ON DELETE CASCADE,
            level_id INTEGER NOT NULL,
            lesson_id INTEGER NOT NULL,
            part_id INTEGER NOT NULL,
            point REAL NOT NULL,
            updated_at TEXT NOT NULL,
            PRIMARY KEY (profile_id, part_id));
        CREATE TABLE IF NOT EXISTS lesson_points (
            profile_id INTEGER NOT NULL REFERENCES profiles(id) ON DELETE CASCADE,
            level_id INTEGER NOT NULL,
            lesson_id INTEGER NOT NULL,
            point REAL NOT NULL,
            finished_at TEXT NOT NULL,
            PRIMARY KEY (profile_id, lesson_id));
        CREATE TABLE IF NOT EXISTS round_results (
            profile_id INTEGER NOT NULL REFERENCES profiles(id) ON DELETE CASCADE,
            level_id INTEGER NOT NULL,
            lesson_id INTEGER NOT NULL,
            step_id INTEGER NOT NULL,
            round_key TEXT NOT NULL,
            skill TEXT NOT NULL,
            content TEXT NOT NULL,
            point REAL NOT NULL,
            at TEXT NOT NULL,
            PRIMARY KEY (profile_id, step_id, round_key));
        CREATE TABLE IF NOT EXISTS usage_log (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id TEXT NOT NULL, device_id TEXT NOT NULL, lesson_id TEXT NOT NULL, part_id TEXT NOT NULL,
            step_id TEXT NOT NULL, action TEXT NOT NULL, timer TEXT NOT NULL, at TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS usage_log_user ON usage_log(user_id, at);
        CREATE TABLE IF NOT EXISTS settings (
            profile_id INTEGER NOT NULL REFERENCES profiles(id) ON DELETE CASCADE,
            hash TEXT NOT NULL,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            PRIMARY KEY (profile_id, hash, key));
        CREATE TABLE IF NOT EXISTS notifications (
            id TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            name TEXT NOT NULL, image TEXT NOT NULL, url TEXT NOT NULL, content TEXT NOT NULL,
            type INTEGER NOT NULL, time TEXT NOT NULL, unread INTEGER NOT NULL DEFAULT 1);
        CREATE TABLE IF NOT EXISTS live_points (
            profile_id INTEGER NOT NULL REFERENCES profiles(id) ON DELETE CASCADE,
            live_id INTEGER NOT NULL,
            game_id INTEGER NOT NULL,
            point REAL NOT NULL,
            time REAL NOT NULL,
            PRIMARY KEY (profile_id, live_id, game_id));
        CREATE TABLE IF NOT EXISTS reactions (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            live_id INTEGER NOT NULL,
            profile_id INTEGER NOT NULL,
            text TEXT NOT NULL,
            at TEXT NOT NULL);
        """;

    /// <summary>
    /// Returns the number of rows changed, from which RemoveDevice learns whether the device was
    /// there.
    /// </summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (gate)
        {
            using var command = Command(sql, parameters);
            return command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// No row and an SQL NULL both come back as null. A caller that must tell whether a row exists
    /// selects a constant, as AccountStore.Exists does with SELECT 1.
    /// </summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        lock (gate)
        {
            using var command = Command(sql, parameters);
            var value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
    }

    /// <summary>
    /// Rows are gathered into a list before the lock is released, so no reader stays open on the
    /// shared connection. The callback runs under the lock and must copy values out, because the
    /// reader is disposed on return.
    /// </summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] parameters)
    {
        lock (gate)
        {
            using var command = Command(sql, parameters);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read()) rows.Add(row(reader));
            return rows;
        }
    }

    /// <summary>Runs several statements as one change: all of them or none.</summary>
    public T InTransaction<T>(Func<BackendDatabase, T> work)
    {
        // The lock belongs to the thread, so statements inside the work re-enter it while other
        // threads wait. The work must be synchronous: a returned Task would be committed before it
        // had finished.
        lock (gate)
        {
            // SQLite has no nested transactions, so calling InTransaction from inside the work
            // throws here.
            using var transaction = connection.BeginTransaction();
            current = transaction;
            try
            {
                // If the work throws, Commit is skipped and disposing the transaction rolls
                // everything back; the exception still reaches the caller.
                var result = work(this);
                transaction.Commit();
                return result;
            }
            finally
            {
                // Cleared on failure as well, or later commands would carry a finished transaction
                // and be refused.
                current = null;
            }
        }
    }

    /// <summary>
    /// Set only while InTransaction runs, and read and written under the lock, so a statement
    /// cannot pick up another thread's transaction.
    /// </summary>
    private SqliteTransaction? current;

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        // The provider refuses a command that lacks the connection's open transaction; outside
        // InTransaction this is null and the statement commits by itself.
        command.Transaction = current;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public void Dispose()
    {
        // Taking the lock lets a statement or transaction running on another thread finish before
        // the connection closes.
        lock (gate) connection.Dispose();
    }
}
