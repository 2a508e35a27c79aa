/*
 * Checks how player progress is kept on disk as JSON: what is written, what is read back, and what
 * happens when the files or the folder are damaged, missing, of the wrong type or not writable.
 * Tests work on real files in a temporary folder or a small mounted disk, and write through a
 * ProgressStore over a JsonFileProgressStorage: values are set, Flush saves them, and LoadFresh
 * then reads the folder with a new storage, so the result comes from disk and not from memory.
 * Damage tests put bad content in place before loading, because constructing the store already
 * loads. The log text is checked as closely as the values, since silence, one line or two lines
 * each mean something different.
 */
using System.Text;
using System.Text.Json;
using Fuzzo.Platform.Store;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Store;

/// <summary>
/// Where the system cannot set up a case, the test writes the reason to the output and returns, so
/// a skipped case counts as passed and only its output tells the difference.
/// </summary>
public class JsonFileStorageTests(ITestOutputHelper output)
{
    /// <summary>
    /// Its 777 coins and its player name appear in no main file written here, so seeing them after
    /// a load proves that the values came from the backup.
    /// </summary>
    private const string GoodBackup = """{"int":{"haveCoins":777},"float":{"music":0.25},"string":{"PlayerName":"Fuzzo_backup"}}""";

    /// <summary>
    /// Reads the folder as the next launch would, with a new storage that shares nothing with the
    /// one that saved. Values is null when there was nothing to load, which differs from an empty
    /// dictionary; an empty Log means the load was silent.
    /// </summary>
    private static (IReadOnlyDictionary<string, StoredValue>? Values, string Log) LoadFresh(string folder)
    {
        var log = new StringWriter();
        var values = new JsonFileProgressStorage(folder, log).Load();
        return (values, log.ToString());
    }

    /// <summary>
    /// Empty pieces are dropped, so the line break that ends the last message adds nothing: "a\n"
    /// counts as 1 and "" as 0.
    /// </summary>
    private static int LogLines(string log) => log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;

    [Fact]
    public void All_kinds_survive_the_file_exactly()
    {
        using var dir = new TempFolder();
        var store = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
        store.SetInt("haveCoins", 1000);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("music", 0.6f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("huge", float.MaxValue);
        // Negative zero equals 0f under ordinary comparison, so only the bit comparison below can
        // notice a lost sign.
        store.SetFloat("negativeZero", -0f);
        store.SetFloat("third", 1f / 3f);
        store.SetString("PlayerName", "Fuzzo_123");
        // Quotes, a backslash, line breaks and a control character need escaping in JSON, so this
        // value breaks if either writing or reading skips a step.
        store.SetString("quoted", "a \"b\" \\ c\n\t\u0001 </script>");
        store.SetString("unicode", "Ünïcødé ✓ \ud83d\ude00");
        store.SetString("", "empty key");
        store.SetInt("isMP5", 1);
        store.SetInt("isMp5T", 2);
        store.Flush();

        var (loaded, log) = LoadFresh(dir.Root);
        Assert.Equal("", log);
        Assert.NotNull(loaded);
        // The loop walks only the keys of the saved store, so this count is what catches extra
        // keys in the loaded values.
        Assert.Equal(store.Values.Count, loaded.Count);
        foreach (var pair in store.Values)
        {
            var back = loaded[pair.Key];
            Assert.Equal(pair.Value.Kind, back.Kind);
            Assert.Equal(pair.Value.Int, back.Int);
            // Comparing bits demands the exact same float, including the smallest subnormal and
            // the sign of zero.
            Assert.Equal(BitConverter.SingleToInt32Bits(pair.Value.Float), BitConverter.SingleToInt32Bits(back.Float));
            Assert.Equal(pair.Value.String, back.String);
        }
    }

    [Fact]
    public void The_file_is_readable_json_with_one_section_per_kind()
    {
        using var dir = new TempFolder();
        var store = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
        store.SetInt("haveCoins", 1000);
        store.SetFloat("music", 0.6f);
        store.SetString("PlayerName", "Fuzzo_ü");
        store.Flush();

        string text = File.ReadAllText(dir.Main);
        Assert.Contains("Fuzzo_ü", text);
        Assert.Contains("0.6", text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(1000, doc.RootElement.GetProperty("int").GetProperty("haveCoins").GetInt32());
        // 0.6f is about 0.60000002 as a double, so six decimals accept the shortest form as well
        // as the widened one.
        Assert.Equal(0.6, doc.RootElement.GetProperty("float").GetProperty("music").GetDouble(), 6);
        Assert.Equal("Fuzzo_ü", doc.RootElement.GetProperty("string").GetProperty("PlayerName").GetString());
    }

    [Fact]
    public void Saving_creates_the_folder()
    {
        using var dir = new TempFolder();
        // Three levels are missing, so creating just the last folder would not be enough.
        string folder = Path.Combine(dir.Root, "made", "on", "demand");
        var store = new ProgressStore(new JsonFileProgressStorage(folder, TextWriter.Null));
        store.SetInt("haveCoins", 1);
        store.Flush();
        // The flag clears only once a save has succeeded, so this is how the tests learn that
        // Flush really wrote.
        Assert.False(store.HasChanges);
        Assert.Equal(1, LoadFresh(folder).Values!["haveCoins"].Int);
    }

    [Fact]
    public void Each_save_keeps_the_previous_state_as_backup_and_leaves_no_temp_file()
    {
        using var dir = new TempFolder();
        var store = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
        store.SetInt("haveCoins", 1);
        store.Flush();
        Assert.False(File.Exists(dir.Backup), "the first save has nothing to back up");
        store.SetInt("haveCoins", 2);
        store.Flush();
        store.SetInt("haveCoins", 3);
        store.Flush();

        // The exact listing also rules out a leftover temp file. Directory.GetFiles promises no
        // order, hence the sort, which puts the main file before its backup.
        Assert.Equal(new[] { dir.Main, dir.Backup }, Directory.GetFiles(dir.Root).Order());
        Assert.Equal(3, LoadFresh(dir.Root).Values!["haveCoins"].Int);
        // With the main file gone the load has to use the backup. After saves of 1, 2 and 3 the
        // main file held 3, so the backup must hold 2.
        File.Delete(dir.Main);
        Assert.Equal(2, LoadFresh(dir.Root).Values!["haveCoins"].Int);
    }

    [Fact]
    public void A_launch_that_changes_nothing_leaves_the_files_untouched()
    {
        using var dir = new TempFolder();
        var first = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
        first.SetInt("haveCoins", 1000);
        first.SetString("PlayerName", "Fuzzo_9");
        first.Flush();
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Moves the write time far into the past, so that even a rewrite with identical bytes
        // would show as a newer time.
        File.SetLastWriteTimeUtc(dir.Main, longAgo);
        byte[] before = File.ReadAllBytes(dir.Main);

        var second = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
        Assert.Equal(1000, second.GetInt("haveCoins"));
        // Setting a value the store already holds must not count as a change, otherwise the two
        // flushes below would write.
        second.SetInt("haveCoins", 1000);
        second.SetString("PlayerName", "Fuzzo_9");
        second.Flush();
        second.Flush();

        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(dir.Main));
        Assert.Equal(before, File.ReadAllBytes(dir.Main));
        // A second save would have turned the first file into a backup, so finding the main file
        // alone also shows that nothing was saved.
        Assert.Equal(new[] { dir.Main }, Directory.GetFiles(dir.Root));
    }

    [Fact]
    public void Missing_folder_and_files_mean_first_run_without_a_word()
    {
        using var dir = new TempFolder();
        var (values, log) = LoadFresh(Path.Combine(dir.Root, "not-yet"));
        // Null stands for a first run, as opposed to a file that was read and held no values.
        Assert.Null(values);
        Assert.Equal("", log);
        Assert.False(Directory.Exists(Path.Combine(dir.Root, "not-yet")), "loading must not create anything");
    }

    /// <summary>
    /// Files that must be rejected as a whole, each yielded once with a backup beside it and once
    /// without. Both broken JSON and valid JSON of the wrong shape belong here, such as an array at
    /// the top or a section that is not an object. A single bad value inside a proper section does
    /// not; those cases are in Readable.
    /// </summary>
    public static IEnumerable<object[]> Unparsable()
    {
        string good = """{"int":{"haveCoins":1000},"float":{"music":0.6},"string":{"PlayerName":"Fuzzo_12345"}}""";
        var noise = new byte[4096];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        new Random(7).NextBytes(noise);
        // NaN and Infinity are listed as bare words, which JSON does not allow; as quoted text
        // they leave the file readable and only the value is dropped. The last row nests 200
        // arrays, beyond the default depth limit of 64 in System.Text.Json, inside a section the
        // loader does not know, so depth counts even in content that would be ignored.
        var rows = new (string Name, byte[] Content)[]
        {
            ("empty", []),
            ("whitespace", Encoding.UTF8.GetBytes("  \n\t ")),
            ("truncated", Encoding.UTF8.GetBytes(good[..(good.Length / 2)])),
            ("cut before the last brace", Encoding.UTF8.GetBytes(good[..^1])),
            ("binary noise", noise),
            ("zero bytes", new byte[512]),
            ("array at the top", Encoding.UTF8.GetBytes("[1,2,3]")),
            ("string at the top", Encoding.UTF8.GetBytes("\"progress\"")),
            ("null at the top", Encoding.UTF8.GetBytes("null")),
            ("section that is a number", Encoding.UTF8.GetBytes("""{"int":5}""")),
            ("section that is an array", Encoding.UTF8.GetBytes("""{"int":[1,2]}""")),
            ("section that is a string", Encoding.UTF8.GetBytes("""{"string":"Fuzzo"}""")),
            ("numbers as keys", Encoding.UTF8.GetBytes("""{"int":{1:2}}""")),
            ("NaN literal", Encoding.UTF8.GetBytes("""{"float":{"music":NaN}}""")),
            ("Infinity literal", Encoding.UTF8.GetBytes("""{"float":{"music":Infinity}}""")),
            ("text after the document", Encoding.UTF8.GetBytes(good + " x")),
            ("two documents", Encoding.UTF8.GetBytes(good + good)),
            ("invalid UTF-8 in a string", [.. "{\"string\":{\"a\":\""u8, 0xFF, 0xFE, .. "\"}}"u8]),
            ("nesting past the reader's depth", Encoding.UTF8.GetBytes("{\"extra\":" + new string('[', 200) + new string(']', 200) + "}")),
        };
        foreach (var (name, content) in rows)
        {
            yield return [name, content, true];
            yield return [name, content, false];
        }
    }

    [Theory]
    [MemberData(nameof(Unparsable))]
    public void An_unparsable_file_is_kept_aside_and_the_backup_or_nothing_is_loaded(string name, byte[] content, bool withBackup)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.Main, content);
        if (withBackup) File.WriteAllText(dir.Backup, GoodBackup);

        var (values, log) = LoadFresh(dir.Root);

        // One line covers the whole event, whether the backup was restored or the game starts
        // empty.
        Assert.Equal(1, LogLines(log));
        var aside = Assert.Single(dir.Aside());
        Assert.StartsWith(dir.Main + ".damaged-", aside);
        // Eight digits, a dash and six digits must end the name, so nothing may follow the time
        // stamp when a single file is set aside.
        Assert.Matches(@"\.damaged-\d{8}-\d{6}$", aside);
        // The damaged file is moved, not cleaned up: its bytes must stay as they were, so that
        // progress might still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        if (withBackup)
        {
            Assert.NotNull(values);
            Assert.Equal(777, values["haveCoins"].Int);
            Assert.Equal("Fuzzo_backup", values["PlayerName"].String);
            Assert.Contains("restored", log);
        }
        else
        {
            Assert.True(values is null, name + " must start empty");
            Assert.Contains("empty progress", log);
        }
    }

    /// <summary>
    /// Files that load although some entries do not fit; each row gives a name, the JSON and the
    /// survivors as Describe prints them. An int must be written as a plain integer in range, so
    /// 1.5, 1e3 and 2147483648 go while -2147483648 stays. A float that overflows, such as 1e39, is
    /// dropped rather than turned into infinity, but 16777217 is kept and rounds to 16777216, the
    /// nearest float. Text with half a surrogate pair is dropped, as a key or as a value.
    /// </summary>
    public static TheoryData<string, string, string> Readable => new()
    {
        {
            "wrong value types",
            """{"int":{"a":1,"b":"2","c":true,"d":null,"e":{"x":1},"f":[1]},"float":{"g":"0.5","h":0.5,"i":false},"string":{"j":3,"k":"ok","l":null,"m":["x"]}}""",
            "a=i:1 h=f:0.5 k=s:ok"
        },
        {
            "integers out of range",
            """{"int":{"a":1.5,"b":1234567890123456789012345678901234567890,"c":2147483648,"d":-2147483648,"e":1e3,"f":-0,"ok":7}}""",
            "d=i:-2147483648 f=i:0 ok=i:7"
        },
        {
            "floats out of range",
            """{"float":{"a":1e39,"b":-1e39,"c":3.4e38,"d":16777217,"e":1e400,"ok":2}}""",
            "c=f:3.4E+38 d=f:16777216 ok=f:2"
        },
        {
            "NaN and Infinity as text",
            """{"float":{"a":"NaN","b":"Infinity","c":"-Infinity"}}""",
            ""
        },
        {
            "duplicate keys: last readable value wins, across kinds too",
            """{"int":{"a":1,"a":2,"b":3},"string":{"b":"three","c":"x","c":5},"int":{"d":1},"int":{"d":4}}""",
            "a=i:2 b=s:three c=s:x d=i:4"
        },
        {
            "unknown sections, comments, trailing commas, byte order mark",
            "\uFEFF{ // a note\n \"version\": [1, {\"x\": 2}], \"bool\": {\"a\": true}, \"int\": {\"a\": 1,}, /* end */ }",
            "a=i:1"
        },
        {
            "escaped lone surrogates",
            """{"string":{"a":"\ud800","\udc00":"key","b":"\ud83d\ude00"}}""",
            "b=s:\ud83d\ude00"
        },
        {
            "no sections",
            "{}",
            ""
        },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_readable_file_keeps_every_value_that_fits_its_kind(string name, string json, string expected)
    {
        using var dir = new TempFolder();
        // The encoding adds no byte order mark, so the only one is that which a row carries in its
        // own text.
        File.WriteAllText(dir.Main, json, new UTF8Encoding(false));
        // A good backup lies ready so that a wrong fallback would be seen: haveCoins=i:777 would
        // turn up in the description.
        File.WriteAllText(dir.Backup, GoodBackup);

        var (values, log) = LoadFresh(dir.Root);

        Assert.Equal("", log);
        Assert.Empty(dir.Aside());
        Assert.NotNull(values);
        // Key order counts too, as Describe follows the dictionary. In the duplicate row a goes
        // from 1 to 2, b changes from int 3 to the string "three", c keeps "x" because the later 5
        // is no string, and d ends at 4 from a repeated section.
        Assert.Equal(expected, Describe(values));
        Assert.True(File.Exists(dir.Main), name);
    }

    [Fact]
    public void Ten_megabyte_strings_and_keys_are_dropped_and_the_rest_kept()
    {
        using var dir = new TempFolder();
        string big = new('x', 10 * 1024 * 1024);
        // Exactly at the limit, so this one must be kept; the limit is inclusive.
        string atLimit = new('y', StoredValue.MaxTextLength);
        // Each escape takes six characters in the file and decodes to one, which makes this text a
        // single character too long once decoded.
        string overLimitEscaped = string.Concat(Enumerable.Repeat("\\u0041", StoredValue.MaxTextLength + 1));
        // The big text is used both as a value and as a key, since the length limit has to hold
        // for either. The small entries after it prove that reading goes on past what was dropped.
        File.WriteAllText(dir.Main,
            "{\"string\":{\"big\":\"" + big + "\",\"" + big + "\":\"key\",\"limit\":\"" + atLimit + "\",\"escaped\":\"" + overLimitEscaped
            + "\",\"PlayerName\":\"Fuzzo_5\"},\"int\":{\"haveCoins\":5}}");

        var (values, log) = LoadFresh(dir.Root);

        Assert.Equal("", log);
        Assert.NotNull(values);
        Assert.Equal(new[] { "limit", "PlayerName", "haveCoins" }, values.Keys);
        Assert.Equal(atLimit, values["limit"].String);
        Assert.Equal(5, values["haveCoins"].Int);
    }

    [Fact]
    public void Both_files_bad_sets_both_aside_with_one_line_and_the_next_save_starts_clean()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Main, "{\"int\":{\"haveCoins\":10");
        // Valid JSON, but not an object, so it is refused just like the truncated main file.
        File.WriteAllText(dir.Backup, "[]");

        var log = new StringWriter();
        var storage = new JsonFileProgressStorage(dir.Root, log);
        var store = new ProgressStore(storage);

        Assert.Empty(store.Values);
        // Two files are set aside, yet only one line is logged for them.
        Assert.Equal(1, LogLines(log.ToString()));
        Assert.Contains("empty progress", log.ToString());
        var aside = dir.Aside();
        Assert.Equal(2, aside.Length);
        Assert.Contains(aside, p => File.ReadAllText(p) == "{\"int\":{\"haveCoins\":10");
        Assert.Contains(aside, p => File.ReadAllText(p) == "[]");

        store.SetInt("haveCoins", 1000);
        store.Flush();
        Assert.False(store.HasChanges);
        Assert.Equal(1000, LoadFresh(dir.Root).Values!["haveCoins"].Int);
        // The saved file loads without trouble, so the number set aside stays at the two from the
        // first load.
        Assert.Equal(2, dir.Aside().Length);
    }

    [Fact]
    public void A_damaged_file_never_pushes_the_good_backup_out()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Main, "garbage");
        File.WriteAllText(dir.Backup, GoodBackup);
        var store = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
        // The garbage was set aside during construction and the values came from the backup.
        Assert.Equal(777, store.GetInt("haveCoins"));

        store.SetInt("haveCoins", 778);
        store.Flush();
        // The first save after a restore must leave the backup text exactly as it was. Had the
        // damaged file been rotated into its place, the last good state would be lost.
        Assert.Equal(GoodBackup, File.ReadAllText(dir.Backup));
        Assert.Equal(778, LoadFresh(dir.Root).Values!["haveCoins"].Int);

        store.SetInt("haveCoins", 779);
        store.Flush();
        // The second save rotates normally again: 779 becomes the main file and 778 the backup,
        // which the load below has to find.
        File.Delete(dir.Main);
        Assert.Equal(778, LoadFresh(dir.Root).Values!["haveCoins"].Int);
    }

    [Fact]
    public void A_missing_file_with_a_backup_loads_the_backup()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Backup, GoodBackup);
        var (values, log) = LoadFresh(dir.Root);
        Assert.Equal(777, values!["haveCoins"].Int);
        // Falling back is reported even though no damaged file exists, and with nothing there to
        // move, nothing is set aside.
        Assert.Equal(1, LogLines(log));
        Assert.Empty(dir.Aside());
    }

    /// <summary>
    /// Things other than a regular file that can sit at the save path. Oddities picks up new
    /// members by itself, but MakeOddity needs a case for them: its default branch makes a link to
    /// a folder.
    /// </summary>
    public enum Oddity
    {
        Folder,
        FolderWithFiles,
        Fifo,
        Socket,
        SymlinkLoop,
        SymlinkToDevice,
        DanglingSymlink,
        SymlinkToFolder,
    }

    /// <summary>Puts something other than a regular file at <paramref name="path"/>; false where the system cannot make it.</summary>
    private static bool MakeOddity(Oddity oddity, string path)
    {
        switch (oddity)
        {
            case Oddity.Folder:
                Directory.CreateDirectory(path);
                return true;
            case Oddity.FolderWithFiles:
                // The inner file lets the test check that a folder is set aside with its contents.
                Directory.CreateDirectory(Path.Combine(path, "inner"));
                File.WriteAllText(Path.Combine(path, "inner", "note.txt"), "kept");
                return true;
            case Oddity.Fifo:
                if (OperatingSystem.IsWindows()) return false;
                // Waits for the tool to finish, so the pipe exists before the loader looks at the
                // path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                return true;
            case Oddity.Socket:
                if (OperatingSystem.IsWindows()) return false;
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                socket.Dispose();
                // Binding creates the entry on disk. If it does not outlast the closed socket,
                // there is nothing to test and the case is skipped.
                return File.Exists(path);
            case Oddity.SymlinkLoop:
                if (OperatingSystem.IsWindows()) return false;
                // The two links point at each other, so following either one never reaches a file.
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                return true;
            case Oddity.SymlinkToDevice:
                // Reading this device never comes to an end, so a loader that followed the link
                // would read forever instead of failing.
                if (OperatingSystem.IsWindows() || !File.Exists("/dev/zero")) return false;
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case Oddity.DanglingSymlink:
                if (OperatingSystem.IsWindows()) return false;
                // The target is never created, so an existence check that follows the link would
                // take the path for free.
                File.CreateSymbolicLink(path, path + ".gone");
                return true;
            default:
                if (OperatingSystem.IsWindows()) return false;
                Directory.CreateDirectory(path + ".dir");
                Directory.CreateSymbolicLink(path, path + ".dir");
                return true;
        }
    }

    /// <summary>
    /// Opening a pipe that nobody writes to can block for good, which would hang the whole test
    /// run. The work therefore runs as a task, and the test fails after 20 seconds; a blocked task
    /// is left behind, not cancelled. An exception in the work surfaces through Wait.
    /// </summary>
    private static T WithinSeconds<T>(Func<T> work, string what)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), what + " blocked");
        return task.Result;
    }

    public static TheoryData<Oddity, bool> Oddities()
    {
        var data = new TheoryData<Oddity, bool>();
        foreach (var oddity in Enum.GetValues<Oddity>())
        {
            data.Add(oddity, true);
            data.Add(oddity, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Oddities))]
    public void Anything_but_a_file_at_the_save_path_is_set_aside_and_a_fresh_file_keeps_progress(Oddity oddity, bool withBackup)
    {
        using var dir = new TempFolder();
        if (withBackup)
        {
            // Saving 5150 and then 5160 leaves 5150 in the backup, and the main file is deleted to
            // free its path for the oddity. Loading 5150 later thus proves the backup was used.
            var earlier = new ProgressStore(new JsonFileProgressStorage(dir.Root, TextWriter.Null));
            earlier.SetString("PlayerName", "Fuzzo_4242");
            earlier.SetInt("haveCoins", 5150);
            earlier.Flush();
            earlier.SetInt("haveCoins", 5160);
            earlier.Flush();
            File.Delete(dir.Main);
        }
        if (!MakeOddity(oddity, dir.Main))
        {
            output.WriteLine($"skipped: this system cannot make {oddity}");
            return;
        }

        var log = new StringWriter();
        // A zero interval lets each Flush try again at once. Constructing the store does the
        // loading, so this is the step that could block.
        var store = WithinSeconds(() => new ProgressStore(new JsonFileProgressStorage(dir.Root, log, TimeSpan.Zero)), "loading");

        string line = log.ToString();
        Assert.Equal(1, LogLines(line));
        Assert.Contains("not a file", line);
        // The message names what was found. Both real folders and the link to a folder are
        // reported as a folder, which is why three members share the last arm.
        Assert.Contains(oddity switch
        {
            Oddity.Fifo => "a named pipe",
            Oddity.Socket => "a socket",
            Oddity.SymlinkLoop => "a loop of symbolic links",
            Oddity.SymlinkToDevice => "a character device",
            Oddity.DanglingSymlink => "a symbolic link to nothing",
            _ => "a folder",
        }, line);
        // The log line has to name the entry that was set aside, so that it can be found again.
        Assert.Contains(Assert.Single(dir.AsideEntries()), line);
        if (withBackup)
        {
            Assert.Equal("Fuzzo_4242", store.GetString("PlayerName"));
            Assert.Equal(5150, store.GetInt("haveCoins"));
            // Back to a regular file before anything changes, in case the player quits at once.
            Assert.Equal(SavePathKind.RegularFile, SavePathProbe.Probe(dir.Main));
            Assert.Equal(5150, LoadFresh(dir.Root).Values!["haveCoins"].Int);
        }
        else
        {
            Assert.Empty(store.Values);
            // With no backup there is no name to restore, so it is set here and the checks after
            // the next launch hold for both variants.
            store.SetString("PlayerName", "Fuzzo_4242");
        }
        if (oddity == Oddity.FolderWithFiles)
            Assert.Equal("kept", File.ReadAllText(Path.Combine(dir.AsideEntries()[0], "inner", "note.txt")));

        store.SetInt("haveCoins", 6000);
        store.Flush();
        Assert.False(store.HasChanges);
        Assert.Equal(SavePathKind.RegularFile, SavePathProbe.Probe(dir.Main));
        // No link target means that the path itself is the file, so the save did not write through
        // a link to somewhere else.
        Assert.Null(new FileInfo(dir.Main).LinkTarget);

        var (next, nextLog) = WithinSeconds(() => LoadFresh(dir.Root), "the next launch");
        Assert.Equal("", nextLog);
        Assert.Equal("Fuzzo_4242", next!["PlayerName"].String);
        Assert.Equal(6000, next["haveCoins"].Int);
    }

    [Fact]
    public void A_fifo_as_the_backup_is_set_aside_without_blocking()
    {
        using var dir = new TempFolder();
        // The main file has to be unreadable, or the loader would have no reason to turn to the
        // backup.
        File.WriteAllText(dir.Main, "garbage");
        if (!MakeOddity(Oddity.Fifo, dir.Backup))
        {
            output.WriteLine("skipped: no FIFOs here");
            return;
        }
        var (values, log) = WithinSeconds(() => LoadFresh(dir.Root), "loading");
        Assert.Null(values);
        Assert.Equal(1, LogLines(log));
        Assert.Contains("backup is a named pipe", log);
        // The garbage file and the pipe are both set aside, though a single line reports them.
        Assert.Equal(2, dir.AsideEntries().Length);
    }

    public enum Blocker
    {
        FolderUnderAFile,
        ReadOnlyFolder,
    }

    [Theory]
    [InlineData(Blocker.FolderUnderAFile)]
    [InlineData(Blocker.ReadOnlyFolder)]
    public void An_unwritable_folder_is_reported_once_play_goes_on_and_saving_resumes_when_it_is_fixed(Blocker blocker)
    {
        using var dir = new TempFolder();
        string folder;
        string blockerFile = Path.Combine(dir.Root, "blocker");
        if (blocker == Blocker.FolderUnderAFile)
        {
            File.WriteAllText(blockerFile, "a file where a folder should be");
            // The path runs through a regular file, so the folder cannot be created by anyone,
            // root included.
            folder = Path.Combine(blockerFile, "fuzzo");
        }
        else if (OperatingSystem.IsWindows())
        {
            output.WriteLine("skipped: the read-only folder case uses Unix file modes");
            return;
        }
        else
        {
            folder = Path.Combine(dir.Root, "locked");
            Directory.CreateDirectory(folder);
            // Read and execute without write: the folder can be listed and entered, but no file
            // can be made in it.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
                | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
            if (CanWriteIn(folder))
            {
                // Root ignores the mode bits; the folder-under-a-file case covers this path for everyone.
                output.WriteLine("skipped: the read-only folder case needs a user that file modes bind (running as root)");
                return;
            }
        }

        var log = new StringWriter();
        var store = new ProgressStore(new JsonFileProgressStorage(folder, log, TimeSpan.Zero));
        store.SetInt("haveCoins", 1000);
        // With a zero interval each of these flushes is free to try and fail, yet the log must
        // hold one line at the end and not one per frame. The values in memory keep changing, up
        // to 49.
        for (int frame = 0; frame < 50; frame++)
        {
            store.SetInt("PlayerKills", frame);
            store.Flush();
        }
        Assert.True(store.HasChanges);
        Assert.Equal(49, store.GetInt("PlayerKills"));
        Assert.Equal(blocker == Blocker.FolderUnderAFile ? "the save folder cannot be made (a file is in its place)" : "the save folder is read-only", store.SaveProblem);
        Assert.Equal(1, LogLines(log.ToString()));
        Assert.Contains(folder, log.ToString());

        if (blocker == Blocker.FolderUnderAFile) File.Delete(blockerFile);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // No value is set in between: the store still holds the unsaved changes and writes them as
        // soon as the folder allows it.
        store.Flush();

        Assert.False(store.HasChanges);
        Assert.Null(store.SaveProblem);
        // The second line reports that saving works again.
        Assert.Equal(2, LogLines(log.ToString()));
        var saved = LoadFresh(folder).Values!;
        Assert.Equal(1000, saved["haveCoins"].Int);
        Assert.Equal(49, saved["PlayerKills"].Int);
    }

    [Fact]
    public void A_full_disk_keeps_the_last_good_save_names_the_reason_and_saves_once_there_is_room()
    {
        // Mounting a disk may not be possible here; the result is then null and whyNot holds the
        // reason.
        using var disk = SmallDisk.TryMount(256, out string whyNot);
        if (disk is null)
        {
            output.WriteLine("skipped: " + whyNot);
            return;
        }
        var storage = new JsonFileProgressStorage(disk.Root, TextWriter.Null, TimeSpan.Zero);
        var store = new ProgressStore(storage);
        store.SetString("PlayerName", "Fuzzo_4242");
        store.SetInt("haveCoins", 1000);
        store.Flush();
        Assert.Null(store.SaveProblem);

        string filler = disk.Fill();
        // Big enough that it cannot fit in whatever the filler left.
        store.SetString("pad", new string('p', 60_000));
        store.SetInt("haveCoins", 2000);
        store.Flush();
        Assert.True(store.HasChanges);
        Assert.Equal("the disk is full", store.SaveProblem);
        // The new state never replaces the good file until it has been written in full, so the
        // coins from before the disk filled up are still there.
        Assert.Equal(1000, LoadFresh(disk.Root).Values!["haveCoins"].Int);
        Assert.False(File.Exists(Path.Combine(disk.Root, "progress.json.tmp")), "a failed save leaves no half-written temp file");

        File.Delete(filler);
        store.Flush();
        Assert.False(store.HasChanges);
        Assert.Null(store.SaveProblem);
        var saved = LoadFresh(disk.Root).Values!;
        Assert.Equal(2000, saved["haveCoins"].Int);
        Assert.Equal("Fuzzo_4242", saved["PlayerName"].String);
    }

    [Fact]
    public void A_read_only_disk_even_for_root_keeps_the_last_good_save_and_saving_resumes_when_it_is_writable()
    {
        using var disk = SmallDisk.TryMount(256, out string whyNot);
        if (disk is null)
        {
            output.WriteLine("skipped: " + whyNot);
            return;
        }
        var store = new ProgressStore(new JsonFileProgressStorage(disk.Root, TextWriter.Null, TimeSpan.Zero));
        store.SetInt("haveCoins", 1000);
        store.Flush();

        // File modes do not bind root, but a read-only mount does, so this covers the read-only
        // case when the tests run as root.
        disk.ReadOnly(true);
        store.SetInt("haveCoins", 3000);
        store.Flush();
        Assert.True(store.HasChanges);
        Assert.Equal("the save folder is read-only", store.SaveProblem);
        Assert.Equal(1000, LoadFresh(disk.Root).Values!["haveCoins"].Int);

        disk.ReadOnly(false);
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(3000, LoadFresh(disk.Root).Values!["haveCoins"].Int);
    }

    [Fact]
    public void Retries_after_a_failure_wait_for_the_interval()
    {
        using var dir = new TempFolder();
        string blockerFile = Path.Combine(dir.Root, "blocker");
        File.WriteAllText(blockerFile, "");
        var store = new ProgressStore(new JsonFileProgressStorage(Path.Combine(blockerFile, "fuzzo"), TextWriter.Null, TimeSpan.FromHours(1)));
        store.SetInt("haveCoins", 1);
        store.Flush();
        File.Delete(blockerFile);
        // The obstacle is gone, so an attempt now would succeed. The one-hour interval since the
        // failure has not passed, so Flush must not try, and the folder stays absent.
        store.Flush();
        Assert.True(store.HasChanges);
        Assert.False(Directory.Exists(Path.Combine(blockerFile, "fuzzo")));
    }

    [Fact]
    public void A_closed_log_does_not_stop_loading_or_saving()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.Main, "garbage");
        var log = new StringWriter();
        // Writing to a disposed StringWriter throws, and the garbage file gives the loader
        // something to log, so the exception does arise while loading.
        log.Dispose();
        var store = new ProgressStore(new JsonFileProgressStorage(dir.Root, log));
        store.SetInt("haveCoins", 1);
        store.Flush();
        Assert.False(store.HasChanges);
    }

    /// <summary>
    /// Tries a real write instead of reading the mode bits, because root may write whatever they
    /// say. Only a denied access counts as no; other errors reach the test.
    /// </summary>
    private static bool CanWriteIn(string folder)
    {
        try
        {
            string probe = Path.Combine(folder, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Turns values into one line for comparison, for example "a=i:1 h=f:0.5 k=s:ok", in the order
    /// the dictionary gives them. The letter shows the kind, so an int 2 and a float 2 differ, and
    /// the invariant culture keeps the decimal point the same on all systems. No values give an
    /// empty string.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, StoredValue> values)
    {
        var parts = new List<string>();
        foreach (var (key, value) in values)
        {
            parts.Add(value.Kind switch
            {
                StoredKind.Int => $"{key}=i:{value.Int}",
                StoredKind.Float => $"{key}=f:{value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
                _ => $"{key}=s:{value.String}",
            });
        }
        return string.Join(' ', parts);
    }
}
