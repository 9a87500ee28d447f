using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lariat.Platform.Storage;

/// <summary>
/// The settings store on disk: one SQLite table, one row per key. The journal is WAL with
/// synchronous=NORMAL and every write is its own transaction through a prepared statement, so a
/// killed process loses nothing it had written and a power cut can drop only the last moments.
/// A group of writes is one transaction: after a kill the store holds all of them or none.
/// Each start that finds the store sound copies it to a backup beside it. A file that is not a
/// sound store of ours is set aside and reported, and the backup (when it is sound) takes its
/// place, otherwise a fresh store. A store that can be read but not written opens read-only:
/// the game shows its progress, and what changes stays in memory. One that cannot be opened at
/// all, or is held by another program, throws <see cref="StoreUnusableException"/> within a second.
/// </summary>
public sealed class SqliteSettingsBackend : ISettingsBackend
{
    // "LARI": marks the file as ours, so a stranger's database is never taken for a store.
    private const int ApplicationId = 0x4C415249;
    private const int SchemaVersion = 1;

    /// <summary>The backup's name: the store's followed by this.</summary>
    public const string BackupSuffix = ".backup";

    // A store held by someone else is reported after this long, not after the usual 30 seconds.
    private const int BusySeconds = 1;

    private readonly string m_path;
    private SqliteConnection m_connection = null!;
    private SqliteCommand m_upsert = null!;
    private SqliteParameter m_upsertKey = null!, m_upsertKind = null!, m_upsertValue = null!;
    private SqliteCommand m_delete = null!;
    private SqliteParameter m_deleteKey = null!;
    private SqliteCommand m_deleteAll = null!;
    private SqliteTransaction? m_group;
    // The store opened was an existing file that passed its check (not one made fresh).
    private bool m_checked;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>: a damaged file is moved aside first
    /// and the backup restored. Throws <see cref="StoreUnusableException"/> when it can be neither
    /// written nor read.
    /// </summary>
    public SqliteSettingsBackend(string path)
    {
        m_path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_path)!);
            // A journal beside an empty file may still hold the store's writes: SQLite reads them then.
            if (IsMissingOrEmpty(m_path) && IsMissingOrEmpty(m_path + "-wal") && File.Exists(BackupPath)) RestoreLostStore();
            try
            {
                Open();
            }
            catch (Exception e) when (IsDamage(e))
            {
                Close();
                string aside = SetAside();
                Restored = RestoreBackup();
                Log.Error(Restored
                    ? $"Settings store '{m_path}' is damaged ({Log.Quote(e.Message)}); moved it to '{aside}' and restored the backup taken when the game last started."
                    : $"Settings store '{m_path}' is damaged ({Log.Quote(e.Message)}); moved it to '{aside}'; the backup could not be used, so a fresh store was started and the backup was left as it is.");
                Open();
            }
            // Only a store that opened and passed its check may replace the backup: never a fresh one.
            if (!IsReadOnly && m_checked) TakeBackup();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Close();
            throw new StoreUnusableException(m_path, IsBusy(e), e, e is SqliteException s && IsNoSpace(s));
        }
    }

    /// <summary>Where the store lives.</summary>
    public string FilePath => m_path;

    /// <summary>Where the backup taken at each sound start lives.</summary>
    public string BackupPath => m_path + BackupSuffix;

    /// <summary>The store can be read but not written: changes stay in memory for this run.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>The store was damaged and its backup took its place.</summary>
    public bool Restored { get; private set; }

    public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll()
    {
        var values = new List<KeyValuePair<string, SettingValue>>();
        using var select = m_connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetValue(0) as string ?? Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? "";
            if (TryRead(reader, out var value)) values.Add(new(key, value));
            else Log.Warning($"Settings store: the value of '{key}' is unreadable and was skipped.");
        }
        return values;
    }

    public void Write(string key, SettingValue value)
    {
        if (IsReadOnly) return;
        m_upsertKey.Value = key;
        m_upsertKind.Value = (int)value.Kind;
        m_upsertValue.Value = value.Kind switch
        {
            SettingKind.Int => value.Int,
            SettingKind.Float => (double)value.Float,
            _ => value.String ?? "",
        };
        m_upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        if (IsReadOnly) return;
        m_deleteKey.Value = key;
        m_delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        if (!IsReadOnly) m_deleteAll.ExecuteNonQuery();
    }

    public void BeginGroup()
    {
        if (IsReadOnly || m_group is not null) return;
        m_group = m_connection.BeginTransaction();
        SetTransaction(m_group);
    }

    public void CancelGroup()
    {
        if (m_group is not { } group) return;
        m_group = null;
        SetTransaction(null);
        group.Dispose();
    }

    public void EndGroup()
    {
        if (m_group is not { } group) return;
        m_group = null;
        try
        {
            group.Commit();
        }
        finally
        {
            SetTransaction(null);
            group.Dispose();
        }
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        m_upsert.Transaction = transaction;
        m_delete.Transaction = transaction;
        m_deleteAll.Transaction = transaction;
    }

    public void Dispose() => Close();

    // ----- opening -----

    private void Open()
    {
        bool exists = !IsMissingOrEmpty(m_path);
        m_checked = false;
        // The check reads only: a damaged file and its journal stay exactly as they were until moved aside.
        if (exists)
        {
            using var reader = ConnectToRead(m_path);
            CheckSoundAndOurs(reader);
            m_checked = true;
        }
        try
        {
            m_connection = ConnectToWrite(m_path);
            PrepareStatements();
        }
        catch (SqliteException e) when (exists && e.SqliteErrorCode is SqliteReadOnly or SqliteCantOpen or SqlitePerm)
        {
            // A read-only file or folder: the progress in it is still shown.
            Close();
            m_connection = ConnectToRead(m_path);
            IsReadOnly = true;
            Log.Warning($"Settings store '{m_path}' cannot be written ({Log.Quote(e.Message)}); it is read only, and what changes in this run is not kept.");
        }
        catch (SqliteException e) when (exists && IsNoSpace(e))
        {
            // A full disk: the progress is shown, and the store is tried again until there is room.
            Close();
            m_connection = ConnectToRead(m_path);
            IsReadOnly = true;
            IsWaitingToWrite = true;
            Log.Error($"Settings store '{m_path}' cannot be written: the disk is full ({Log.Quote(e.Message)}). Your progress is shown and kept in memory, and saved as soon as space is freed.");
        }
    }

    // A store open for writing: the journal, the table and the marks that make the file ours.
    private static SqliteConnection ConnectToWrite(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            foreach (string sql in (ReadOnlySpan<string>)[
                "PRAGMA journal_mode=WAL",
                "PRAGMA synchronous=NORMAL",
                "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID",
                $"PRAGMA application_id={ApplicationId}",
                $"PRAGMA user_version={SchemaVersion}"])
            {
                Scalar(connection, sql);
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The store opened unable to write because the disk is full, and is tried again.</summary>
    public bool IsWaitingToWrite { get; private set; }

    /// <summary>A store waiting for space opens for writing once it can; true when it takes writes.</summary>
    public bool TryResume()
    {
        if (!IsReadOnly) return true;
        if (!IsWaitingToWrite) return false;
        SqliteConnection writer;
        try
        {
            writer = ConnectToWrite(m_path);
        }
        catch (SqliteException)
        {
            return false;
        }
        Close();
        m_connection = writer;
        PrepareStatements();
        IsReadOnly = false;
        IsWaitingToWrite = false;
        return true;
    }

    // SQLite says "disk I/O error" as often as "database or disk is full" when there is no room
    // for its journal; the free space tells which it is.
    private bool IsNoSpace(SqliteException e)
    {
        if (e.SqliteErrorCode == SqliteFull) return true;
        if (e.SqliteErrorCode != SqliteIoErr) return false;
        try
        {
            return new DriveInfo(Path.GetDirectoryName(m_path)!).AvailableFreeSpace < NearlyFullBytes;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // Less than this left on the disk counts as full: SQLite needs room for its journal's pages.
    private const long NearlyFullBytes = 1 << 20;

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // No pooling: closing must release the file, so it can be moved aside or reopened.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = BusySeconds };
        var connection = new SqliteConnection(cs.ToString());
        connection.Open();
        // The timeout above covers the commands; this covers the locks taken while opening.
        using var busy = connection.CreateCommand();
        busy.CommandText = $"PRAGMA busy_timeout={BusySeconds * 1000}";
        busy.ExecuteNonQuery();
        return connection;
    }

    // In a folder where the journal's shared-memory file cannot be made (read-only, or a full
    // disk), the file is read as it stands on disk: no other writer can exist there either, and
    // a journal that holds writes not yet in the file is never passed over.
    private static SqliteConnection ConnectToRead(string path)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadOnly);
            // The file is only opened by the first read.
            Scalar(connection, "SELECT count(*) FROM sqlite_schema");
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCantOpen or SqliteReadOnly
                                         || (e.SqliteErrorCode == SqliteIoErr && IsMissingOrEmpty(path + "-wal")))
        {
            connection?.Dispose();
            return Connect("file:" + Uri.EscapeDataString(path).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1", SqliteOpenMode.ReadOnly);
        }
    }

    // A store may be a new, empty database; a backup must hold the settings table, since an empty
    // file reads as an empty database and would otherwise pass for a backup.
    private static void CheckSoundAndOurs(SqliteConnection c, bool mustHoldSettings = false)
    {
        // The first read of a file that is not a database throws here.
        string check = Scalar(c, "PRAGMA quick_check")?.ToString() ?? "";
        if (check != "ok") throw new DamagedStoreException($"quick check: {Log.Quote(check)}");

        long tables = Convert.ToInt64(Scalar(c, "SELECT count(*) FROM sqlite_schema WHERE type = 'table'"), CultureInfo.InvariantCulture);
        if (tables == 0)
        {
            if (mustHoldSettings) throw new DamagedStoreException("it holds no settings");
            return;
        }
        long appId = Convert.ToInt64(Scalar(c, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        if (appId != ApplicationId) throw new DamagedStoreException("not a Lariat settings store");
        if (Scalar(c, "SELECT group_concat(name, ',') FROM pragma_table_info('settings')") as string != "key,kind,value")
            throw new DamagedStoreException("unexpected table layout");
    }

    private void PrepareStatements()
    {
        m_upsert = m_connection.CreateCommand();
        m_upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value) " +
                               "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        m_upsertKey = m_upsert.Parameters.Add("$key", SqliteType.Text);
        m_upsertKind = m_upsert.Parameters.Add("$kind", SqliteType.Integer);
        // The value's own type decides how it is stored: integer, real or text.
        m_upsertValue = m_upsert.Parameters.AddWithValue("$value", DBNull.Value);
        m_upsert.Prepare();

        m_delete = m_connection.CreateCommand();
        m_delete.CommandText = "DELETE FROM settings WHERE key = $key";
        m_deleteKey = m_delete.Parameters.Add("$key", SqliteType.Text);
        m_delete.Prepare();

        m_deleteAll = m_connection.CreateCommand();
        m_deleteAll.CommandText = "DELETE FROM settings";
        m_deleteAll.Prepare();
    }

    private static bool TryRead(SqliteDataReader reader, out SettingValue value)
    {
        value = default;
        // A hand-made row may hold anything: no kind, a kind as text, a kind we do not have, no value.
        if (reader.IsDBNull(1) || reader.IsDBNull(2) || reader.GetValue(1) is not long kind) return false;
        object raw = reader.GetValue(2);
        switch (kind)
        {
            case (long)SettingKind.Int when raw is long l && l is >= int.MinValue and <= int.MaxValue:
                value = SettingValue.Of((int)l);
                return true;
            case (long)SettingKind.Float when raw is double or long:
                value = SettingValue.Of((float)Convert.ToDouble(raw, CultureInfo.InvariantCulture));
                return true;
            case (long)SettingKind.String when raw is string s:
                value = SettingValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    // ----- the backup -----

    // A consistent copy made by SQLite itself, written beside the store and then put in place,
    // so a backup is always whole even when the copy is cut short.
    private void TakeBackup()
    {
        string partial = BackupPath + ".partial";
        try
        {
            if (File.Exists(partial)) File.Delete(partial);
            using (var command = m_connection.CreateCommand())
            {
                command.CommandText = "VACUUM INTO $target";
                command.Parameters.AddWithValue("$target", partial);
                command.ExecuteNonQuery();
            }
            File.Move(partial, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings store: no backup could be taken at '{BackupPath}' ({e.Message}); the last one stays.");
        }
    }

    // Puts a sound backup where the set-aside store was; false when there is none to trust.
    private bool RestoreBackup()
    {
        if (!File.Exists(BackupPath)) return false;
        try
        {
            if (IsMissingOrEmpty(BackupPath)) throw new DamagedStoreException("it is empty");
            using (var reader = ConnectToRead(BackupPath)) CheckSoundAndOurs(reader, mustHoldSettings: true);
            File.Copy(BackupPath, m_path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is SqliteException or DamagedStoreException or IOException)
        {
            Log.Error($"Settings store: the backup '{BackupPath}' cannot be used ({Log.Quote(e.Message)}).");
            if (File.Exists(m_path)) File.Delete(m_path);
            return false;
        }
    }

    // A store emptied or deleted (a crash while the file was being replaced, a cleaning tool)
    // beside a backup: the backup's progress comes back rather than a fresh game that would then
    // replace the backup. An empty file is set aside first, so nothing is thrown away.
    private void RestoreLostStore()
    {
        string? aside = File.Exists(m_path) ? SetAside() : null;
        Restored = RestoreBackup();
        string what = aside is null ? "is missing" : $"is empty (moved to '{aside}')";
        if (Restored) Log.Warning($"Settings store '{m_path}' {what}; restored the backup taken when the game last started.");
        else Log.Error($"Settings store '{m_path}' {what} and its backup could not be used; a fresh store was started and the backup was left as it is.");
    }

    private static bool IsMissingOrEmpty(string path) => !File.Exists(path) || new FileInfo(path).Length == 0;

    // ----- setting a damaged file aside -----

    private string SetAside()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{m_path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{m_path}.damaged-{stamp}-{n}";
        File.Move(m_path, aside);
        // The journal files belong to the damaged file; they go with it under the matching names.
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(m_path + suffix)) File.Move(m_path + suffix, aside + suffix);
        }
        return aside;
    }

    // Only a file that is not a sound store counts: a busy, locked or unreadable one is left alone.
    private static bool IsDamage(Exception e) =>
        e is DamagedStoreException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    private const int SqlitePerm = 3;
    private const int SqliteIoErr = 10;
    private const int SqliteFull = 13;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    private void Close()
    {
        // A group still open when the store closes was never finished: it is rolled back, as a kill would leave it.
        m_group?.Dispose();
        m_group = null;
        m_upsert?.Dispose();
        m_delete?.Dispose();
        m_deleteAll?.Dispose();
        m_connection?.Dispose();
        m_upsert = m_delete = m_deleteAll = null!;
        m_connection = null!;
    }

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private sealed class DamagedStoreException(string message) : Exception(message);
}
