/*
 * Checks how the data folder is chosen from the command line, an environment table and the local
 * application data folder, in that order of strength. The tests pass all three in, so most results
 * do not depend on the machine; a single test leaves the last one out to check the real default.
 * Results are compared as absolute paths.
 */
using System.Collections;

namespace Kormel.Platform.Tests;

public sealed class DataFolderResolverTests
{
    private const string LocalAppData = "/home/kid/.local/share";

    /// <summary>
    /// Each row holds the arguments, the variable (null for unset) and the expected folder. An
    /// empty variable counts as unset, the option may be written with a space or an equals sign,
    /// and the last of several options wins.
    /// </summary>
    public static TheoryData<string[], string?, string> Cases => new()
    {
        { [], null, "/home/kid/.local/share/OrchimoPretend" },
        { [], "", "/home/kid/.local/share/OrchimoPretend" },
        { [], "/tmp/env-data", "/tmp/env-data" },
        { ["--data-dir", "/tmp/arg-data"], null, "/tmp/arg-data" },
        { ["--data-dir", "/tmp/arg-data"], "/tmp/env-data", "/tmp/arg-data" },
        { ["--data-dir=/tmp/eq-data"], "/tmp/env-data", "/tmp/eq-data" },
        { ["--scene", "Kitchen", "--data-dir", "/tmp/arg-data", "--windowed"], null, "/tmp/arg-data" },
        { ["--data-dir", "/tmp/first", "--data-dir", "/tmp/last"], null, "/tmp/last" },
        { ["--other", "/tmp/not-this"], "/tmp/env-data", "/tmp/env-data" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Option_beats_variable_beats_local_application_data(string[] args, string? variable, string expected)
    {
        Assert.Equal(Path.GetFullPath(expected), DataFolderResolver.Resolve(args, Env(variable), LocalAppData));
    }

    [Fact]
    public void Relative_folders_are_made_absolute_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolderResolver.Resolve(["--data-dir", "saves"], Env(null), LocalAppData));
    }

    [Fact]
    public void Default_is_the_users_local_application_data_folder()
    {
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "OrchimoPretend");

        // Leaving out the third argument makes the resolver ask the system for the folder.
        Assert.Equal(Path.GetFullPath(expected), DataFolderResolver.Resolve([], Env(null)));
    }

    /// <summary>
    /// The variable is set here, yet a named option without a value throws instead of falling back
    /// to it.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    public void Option_without_a_folder_is_an_error(string arg)
    {
        var e = Assert.Throws<ArgumentException>(() => DataFolderResolver.Resolve([arg], Env("/tmp/env-data"), LocalAppData));

        Assert.Contains("--data-dir", e.Message);
    }

    /// <summary>
    /// HOME is in the table but is not used as a last resort; the message names the variable to
    /// set.
    /// </summary>
    [Fact]
    public void No_folder_at_all_is_an_error_that_says_how_to_name_one()
    {
        var e = Assert.Throws<InvalidOperationException>(() => DataFolderResolver.Resolve([], Env(null), ""));

        Assert.Contains("ORCHIMO_DATA_DIR", e.Message);
    }

    /// <summary>
    /// Builds the environment table. Null leaves the variable out, while an empty string puts in an
    /// empty entry, so the two cases stay distinct.
    /// </summary>
    private static Hashtable Env(string? dataDir)
    {
        var env = new Hashtable { ["HOME"] = "/home/kid" };
        if (dataDir is not null)
        {
            env[DataFolderResolver.EnvironmentVariable] = dataDir;
        }

        return env;
    }
}
