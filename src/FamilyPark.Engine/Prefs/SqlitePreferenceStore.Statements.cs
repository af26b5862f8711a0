/*
 * Holds the SQL commands for the prefs table, prepared once per connection and reused by setting
 * parameter values before each run. The commands and parameters are shared mutable state, so two
 * calls must not overlap; the store's lock in Use keeps them apart. Apply groups a list of changes
 * into one transaction, while a command run on its own commits by itself.
 */
using Microsoft.Data.Sqlite;

namespace FamilyPark.Engine.Prefs;

// The statements the store runs on its open file.
public sealed partial class SqlitePreferenceStore
{
    /// <summary>The open file with its prepared statements, dropped as one when the file stops working.</summary>
    private sealed class FileStatements : IDisposable
    {
        private readonly SqliteConnection _connection;
        /// <summary>
        /// False for a snapshot read, where TryReadSnapshot disposes the connection itself.
        /// </summary>
        private readonly bool _ownsConnection;

        /// <summary>
        /// Preparing compiles the SQL against the schema, so the prefs table must exist by now;
        /// callers check that first.
        /// </summary>
        public FileStatements(SqliteConnection connection, bool ownsConnection = true)
        {
            _connection = connection;
            _ownsConnection = ownsConnection;
            (Select, SelectKey) = Prepare("SELECT kind, value FROM prefs WHERE key = $key");
            (SetInt, SetIntKey, SetIntValue) = PrepareUpsert(KindInt, SqliteType.Integer);
            (SetFloat, SetFloatKey, SetFloatValue) = PrepareUpsert(KindFloat, SqliteType.Real);
            (Delete, DeleteKey) = Prepare("DELETE FROM prefs WHERE key = $key");
            DeleteAll = PrepareNoParameters("DELETE FROM prefs");
            // Keys sort by SQLite's default binary order, so "Z" comes before "a".
            List = PrepareNoParameters("SELECT key, kind, value FROM prefs ORDER BY key");
        }

        /// <summary>
        /// Gives no row for an absent key. The getters compare kind, column 0, before they read
        /// value, column 1.
        /// </summary>
        public SqliteCommand Select { get; }
        public SqliteParameter SelectKey { get; }
        public SqliteCommand SetInt { get; }
        public SqliteParameter SetIntKey { get; }
        public SqliteParameter SetIntValue { get; }
        public SqliteCommand SetFloat { get; }
        public SqliteParameter SetFloatKey { get; }
        public SqliteParameter SetFloatValue { get; }
        public SqliteCommand Delete { get; }
        public SqliteParameter DeleteKey { get; }
        public SqliteCommand DeleteAll { get; }
        public SqliteCommand List { get; }

        /// <summary>The changes in one transaction, after removing every key first when asked: all of it or none.</summary>
        public void Apply(bool clearFirst, IReadOnlyList<PreferenceChange> changes)
        {
            // Taken for writing at once, so a game saving at the same moment waits rather than interleaving.
            using var transaction = _connection.BeginTransaction(deferred: false);
            SqliteCommand[] used = [DeleteAll, SetInt, SetFloat, Delete];
            foreach (var command in used)
            {
                // The provider refuses to run a command whose Transaction is not the connection's
                // pending one.
                command.Transaction = transaction;
            }

            try
            {
                // Clearing inside the transaction means a later failure brings the old rows back.
                if (clearFirst)
                {
                    DeleteAll.ExecuteNonQuery();
                }

                foreach (var change in changes)
                {
                    // List order decides: setting a key to 5 and then removing it leaves no row.
                    if (change.Removes)
                    {
                        DeleteKey.Value = change.Key;
                        Delete.ExecuteNonQuery();
                    }
                    else if (change.Value.Kind == PreferenceKind.Int)
                    {
                        SetIntKey.Value = change.Key;
                        SetIntValue.Value = change.Value.IntValue;
                        SetInt.ExecuteNonQuery();
                    }
                    else
                    {
                        SetFloatKey.Value = change.Key;
                        // Widening to double is exact, so 0.1f is stored as 0.10000000149011612
                        // and casts back to the same float.
                        SetFloatValue.Value = (double)change.Value.FloatValue;
                        SetFloat.ExecuteNonQuery();
                    }
                }

                // A SqliteException here or above reaches Use, which switches to memory and
                // applies the same changes there.
                transaction.Commit();
            }
            finally
            {
                // Disposing an uncommitted transaction rolls it back before the store reads the file again.
                foreach (var command in used)
                {
                    // Left set, the finished transaction would make the next single call on these
                    // commands throw.
                    command.Transaction = null;
                }
            }
        }

        public void Dispose()
        {
            Select.Dispose();
            SetInt.Dispose();
            SetFloat.Dispose();
            Delete.Dispose();
            DeleteAll.Dispose();
            List.Dispose();
            if (_ownsConnection)
            {
                _connection.Dispose();
            }
        }

        /// <summary>
        /// Returns the parameter with its command, so callers change only its value and keep the
        /// compiled statement.
        /// </summary>
        private (SqliteCommand Command, SqliteParameter Key) Prepare(string sql)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            var key = command.Parameters.Add("$key", SqliteType.Text);
            key.Value = string.Empty;
            command.Prepare();
            return (command, key);
        }

        private (SqliteCommand Command, SqliteParameter Key, SqliteParameter Value) PrepareUpsert(long kind, SqliteType valueType)
        {
            var command = _connection.CreateCommand();
            // An existing row gets kind and value together, as the table's CHECK demands: kind 0
            // with 5 can become kind 1 with 2.5, but never kind 0 with 2.5.
            command.CommandText = $"INSERT INTO prefs (key, kind, value) VALUES ($key, {kind}, $value) "
                + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            key.Value = string.Empty;
            var value = command.Parameters.Add("$value", valueType);
            value.Value = 0;
            command.Prepare();
            return (command, key, value);
        }

        private SqliteCommand PrepareNoParameters(string sql)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.Prepare();
            return command;
        }
    }
}
