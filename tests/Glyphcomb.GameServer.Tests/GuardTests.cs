/*
 * Sends the server requests it must refuse, next to a few it must accept, and checks the status,
 * the reason and what was stored. The abstract base opens a database and starts a server on it,
 * and the nested classes inherit both. xUnit makes a new instance for each case, so no case sees
 * another's rows or uses up its rate limit. It also treats each nested class as a collection of
 * its own, which lets the three run in parallel.
 */
using System.Net.Sockets;
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>What the server refuses: bad bodies, big bodies, bad keys, reads without the token, bursts. Each test has a
/// server and a database of its own; the tests sit in three classes that run side by side.</summary>
public abstract class GuardTests : IDisposable
{
    private protected readonly TestDatabase database = TestDatabase.Open("sqlite");
    private protected readonly GameServerProcess server;

    /// <summary>
    /// The database field is initialized before this body runs, which the server's start relies on.
    /// </summary>
    private protected GuardTests() => server = GameServerProcess.Start(database.Argument, checkWithdrawals: false);

    /// <summary>
    /// The server stops before the database it uses is disposed.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        database.Dispose();
    }

    /// <summary>Bodies the server will not take.</summary>
    public sealed class Bodies : GuardTests
    {
        /// <summary>
        /// Most rows spoil one thing in an otherwise good request, so the reason can only come from
        /// that. 19 is just under the minimum, and 99999999999 does not fit a 32-bit integer. The
        /// \\n rows put a JSON line feed at the very end of a value, where a .NET pattern ending in
        /// $ would still match.
        /// </summary>
        [Theory]
        [InlineData("not json", "the body is not JSON")]
        [InlineData("[1,2]", "the body is not a JSON object")]
        [InlineData("{\"email\":\"ann@example.com\",\"paymentmethod\":\"skrill\"}", "the member \"withdrawAmountRequest\" is missing")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\",\"to\":\"x\"}", "unknown member \"to\"")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":25,\"paymentmethod\":\"skrill\"}", "the member \"withdrawAmountRequest\" is not a string")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"19\",\"paymentmethod\":\"skrill\"}", "withdrawAmountRequest must be at least 20")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25.5\",\"paymentmethod\":\"skrill\"}", "withdrawAmountRequest must be a whole number")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"-30\",\"paymentmethod\":\"skrill\"}", "withdrawAmountRequest must be a whole number")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\" 25\",\"paymentmethod\":\"skrill\"}", "withdrawAmountRequest must be a whole number")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"99999999999\",\"paymentmethod\":\"skrill\"}", "withdrawAmountRequest must be a whole number")]
        [InlineData("{\"email\":\"ann@example\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}", "email is not a well-formed address")]
        [InlineData("{\"email\":\"ann example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}", "email is not a well-formed address")]
        [InlineData("{\"email\":\"ann@example.com\\n\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}", "email is not a well-formed address")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\\n\",\"paymentmethod\":\"skrill\"}", "withdrawAmountRequest must be a whole number")]
        [InlineData("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"Skrill\"}", "paymentmethod must be \"skrill\" or \"Payoneer\"")]
        [InlineData("{\"email\":\"ann@example.com\",\"email\":\"bob@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}", "the member \"email\" is given twice")]
        public void A_bad_request_body_is_answered_400_with_the_reason_and_stores_nothing(string body, string reason)
        {
            var (status, answer) = Requests.Put(server, "UsersRequests/k-1.json", body);
            Assert.Equal(400, status);
            // Quotes in a reason stand escaped in the JSON answer, so the expected text is escaped
            // the same way.
            Assert.Equal("{\"error\":\"" + reason.Replace("\"", "\\\"") + "\"}", answer);
            Assert.Equal("null", Requests.ReadRequests(server));
        }

        /// <summary>
        /// The limit is exclusive: 4095 bytes are read and fail on the address, 4096 fail on size
        /// before the address is looked at. Length 0 stands for an ordinary good body, so only the
        /// content type can be at fault.
        /// </summary>
        [Theory]
        [InlineData(4095, "application/json", "email is not a well-formed address")]
        [InlineData(4096, "application/json", "the body must be under 4096 bytes")]
        [InlineData(100_000, "application/json", "the body must be under 4096 bytes")]
        [InlineData(0, "text/plain", "the body must be application/json")]
        public void A_body_of_4_KiB_or_more_or_not_sent_as_json_is_answered_400(int length, string type, string reason)
        {
            // A request whose address is padded to the length asked for (a body under the limit is read and checked).
            const string head = "{\"email\":\"", tail = "@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}";
            // Head and tail take 78 characters, so 4095 needs 4017 letters. All of it is ASCII, so
            // characters and bytes are the same number.
            string body = length == 0 ? Requests.Request : head + new string('a', length - head.Length - tail.Length) + tail;
            var (status, answer) = Requests.Send("PUT", server.Url + "UsersRequests/k-1.json", body, contentType: type);
            Assert.Equal((400, "{\"error\":\"" + reason + "\"}"), (status, answer));
            Assert.Equal("null", Requests.ReadRequests(server));
        }
    }

    /// <summary>Paths the server will not store under.</summary>
    public sealed class Paths : GuardTests
    {
        /// <summary>
        /// The first three rows use the path that the fourth shows to be accepted, so their bodies
        /// are at fault. The last two carry the fourth row's good body, so their paths are.
        /// </summary>
        [Theory]
        [InlineData("UsersRegistered/0905031234567/Email/.json", "{\"email\":\"ann@example\"}", 400)]
        [InlineData("UsersRegistered/0905031234567/Email/.json", "{\"email\":\"ann@example.com\",\"x\":\"1\"}", 400)]
        [InlineData("UsersRegistered/0905031234567/Email/.json", "{\"email\":\"ann@example.com\\n\"}", 400)]
        [InlineData("UsersRegistered/0905031234567/Email/.json", "{\"email\":\"ann@example.com\"}", 200)]
        [InlineData("UsersRegistered/0905031234567.json", "{\"email\":\"ann@example.com\"}", 400)]
        [InlineData("Anything/else.json", "{\"email\":\"ann@example.com\"}", 400)]
        public void A_registration_is_checked_like_a_request_and_only_its_own_path_takes_one(string path, string body, int status)
        {
            Assert.Equal(status, Requests.Put(server, path, body).Status);
        }

        /// <summary>
        /// The rows try to climb out of the list, hide a slash as %2F, or use a dot, an underscore
        /// or a quote in the key. The last key is a good one and lacks only the .json ending.
        /// </summary>
        [Theory]
        [InlineData("UsersRequests/../Secrets.json")]
        [InlineData("UsersRequests/..%2FSecrets.json")]
        [InlineData("UsersRequests%2Fk-1.json")]
        [InlineData("UsersRequests/k.1.json")]
        [InlineData("UsersRequests/k_1.json")]
        [InlineData("UsersRequests/k'1.json")]
        [InlineData("UsersRequests/k-1")]
        public void A_key_of_other_characters_than_letters_digits_and_dashes_is_refused(string path)
        {
            var (status, answer) = RawPut(path, Requests.Request);
            Assert.Equal(400, status);
            Assert.Contains("\"error\"", answer);
            Assert.Equal("null", Requests.ReadRequests(server));
        }

        /// <summary>A PUT whose target goes out exactly as written: no client tidies "../" or escapes away.</summary>
        private (int Status, string Body) RawPut(string path, string body)
        {
            using var tcp = new TcpClient("127.0.0.1", server.Port);
            using var stream = tcp.GetStream();
            var bytes = System.Text.Encoding.UTF8.GetBytes(body);
            // Content-Length counts the encoded bytes, not the characters. Connection: close makes
            // the server hang up after answering. Without it the connection could stay open and
            // ReadToEnd below would go on waiting.
            var head = $"PUT /{path} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            stream.Write(System.Text.Encoding.ASCII.GetBytes(head));
            stream.Write(bytes);
            using var reader = new StreamReader(stream);
            string answer = reader.ReadToEnd();
            // The status line reads like "HTTP/1.1 400 Bad Request", so the second word is the
            // code.
            int status = int.Parse(answer.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            // The body begins after the empty line that ends the headers, four characters on. It
            // is returned as received, with no transfer encoding undone.
            return (status, answer[(answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]);
        }
    }

    /// <summary>Reads, bursts and what is listed.</summary>
    public sealed class Reads : GuardTests
    {
        [Fact]
        public void Reads_need_the_token_and_a_run_of_slashes_counts_as_one()
        {
            // The doubled slashes must lead to the same place as UsersRequests/k-1.json, which the
            // reads at the end confirm.
            Assert.Equal(200, Requests.Put(server, "/UsersRequests//k-1.json", Requests.Request).Status);
            // No token, an empty one, a wrong one, and the right one with a character too many.
            foreach (var token in new string?[] { null, "", "wrong", GameServerProcess.ReadToken + "x" })
            {
                var (status, body) = Requests.Send("GET", server.Url + "UsersRequests.json", token: token);
                Assert.Equal(401, status);
                // A refusal must not give away any part of the stored address.
                Assert.DoesNotContain("ann@", body);
            }
            // The list wraps each stored body, unchanged, under its key, while a read of the
            // single path gives the body alone.
            Assert.Equal("{\"k-1\":" + Requests.Request + "}", Requests.ReadRequests(server));
            Assert.Equal(Requests.Request, Requests.Send("GET", server.Url + "UsersRequests/k-1.json", token: GameServerProcess.ReadToken).Body);
            Assert.DoesNotContain(GameServerProcess.ReadToken, server.Output);
        }

        [Fact]
        public void A_read_of_the_registrations_gives_each_one_nested_under_its_installation()
        {
            Assert.Equal("null", Requests.Send("GET", server.Url + "UsersRegistered.json", token: GameServerProcess.ReadToken).Body);
            const string email = "{\"email\":\"ann@example.com\"}";
            Assert.Equal(200, Requests.Put(server, "/UsersRegistered/inst-1/Email.json", email).Status);
            Assert.Equal(200, Requests.Put(server, "/UsersRegistered/inst-2/Email.json", email.Replace("ann", "bob")).Status);

            var (status, body) = Requests.Send("GET", server.Url + "UsersRegistered.json", token: GameServerProcess.ReadToken);
            Assert.Equal(200, status);
            // Each part of the path becomes a level of the object: installation, then Email, then
            // the body.
            Assert.Equal("{\"inst-1\":{\"Email\":" + email + "},\"inst-2\":{\"Email\":" + email.Replace("ann", "bob") + "}}", body);
            // Reading one installation drops the outer level.
            Assert.Equal("{\"Email\":" + email + "}", Requests.Send("GET", server.Url + "UsersRegistered/inst-1.json", token: GameServerProcess.ReadToken).Body);
            Assert.Equal(401, Requests.Send("GET", server.Url + "UsersRegistered.json").Status);
        }

        [Fact]
        public void A_burst_over_the_rate_limit_is_answered_429()
        {
            // A second process on the same database, as the inherited server has no such low limit
            // set. The window of 60 s outlasts the eight requests, so the count does not start
            // afresh between them.
            using var limited = GameServerProcess.Start(database.Argument, rateLimit: 5, checkWithdrawals: false, extra: "--Payout:RateWindowSeconds=60");
            // Each request is valid and has its own key, so only the limit can refuse it. They go
            // out one after another, which makes the order certain: five times 200, then three
            // times 429.
            var statuses = Enumerable.Range(0, 8).Select(i => Requests.Put(limited, $"UsersRequests/b-{i}.json", Requests.Request).Status).ToList();
            Assert.Equal(Enumerable.Repeat(200, 5).Concat(Enumerable.Repeat(429, 3)), statuses);
        }

        [Fact]
        public void A_request_stored_with_a_control_character_before_addresses_were_checked_to_the_end_is_listed_on_one_line()
        {
            // The row is written straight into the table because the server itself refuses an
            // address ending in a line feed. The block closes the connection before the listing
            // reads the file.
            using (var open = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + database.Argument))
            {
                open.Open();
                using var insert = open.CreateCommand();
                insert.CommandText = "INSERT INTO payout_nodes (path, parent, body, written) VALUES ('UsersRequests/old-1', 'UsersRequests', " +
                                     "$body, '2026-01-01T00:00:00.0000000+00:00')";
                // The doubled backslashes store JSON escapes, so the address holds a real line
                // feed and an escape character once the body is parsed.
                insert.Parameters.AddWithValue("$body", Requests.Request.Replace("ann@example.com", "ann@example.com\\n\\u001b[2J"));
                insert.ExecuteNonQuery();
            }

            // Had the line feed been printed raw, splitting here would give a third line and the
            // comparison below would fail.
            var lines = GameServerProcess.List(database.Argument).Split('\n', StringSplitOptions.RemoveEmptyEntries);

            Assert.Equal(["1 withdrawal request(s)", "2026-01-01 00:00:00Z\told-1\t25$\tskrill\tann@example.com\\u000a\\u001b[2J"],
                lines.Select(l => l.StartsWith("1 withdrawal", StringComparison.Ordinal) ? "1 withdrawal request(s)" : l));
        }
    }
}
