/*
 * Checks the text code of a level in both directions. Schemes from empty to a full grid must come
 * back dot for dot, and codes changed by careless copying must still read. Damaged codes must be
 * refused with the right kind of fault, and one code is built by hand to get past the checksum and
 * fail on its content. A code has three parts joined by hyphens: the version, the level as one
 * large number, and a checksum over all that comes before it.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Editor;
using Gapleap.Game.Level;

namespace Gapleap.Game.Tests.Editor;

public sealed class LevelCodeTests
{
    /// <summary>
    /// For codes that must be good: a refusal fails the test with the reader's own explanation.
    /// </summary>
    private static LevelConfig Read(string code)
    {
        Assert.True(LevelCode.TryRead(code, out var scheme, out var fault, out var problem), problem);
        Assert.Equal(LevelCodeFault.None, fault);
        return scheme;
    }

    private static void AssertSamePath(LevelConfig expected, LevelConfig actual) =>
        Assert.Equal(expected.SchemeDots, actual.SchemeDots);

    // Every cell of the grid once, in a scrambled order, with every kind: the longest path there is.
    private static LevelConfig FullGrid()
    {
        var kinds = new[] { ChunkType.Start, ChunkType.Easy, ChunkType.Middle, ChunkType.Hard, ChunkType.Tutor, ChunkType.Finish };
        var dots = new List<Dots>();
        for (int i = 0; i < 100; i++)
        {
            // 37 shares no factor with 100, so the formula reaches each cell exactly once. It
            // starts 11, 48, 85, which are the points (1,1), (8,4) and (5,8).
            int cell = (i * 37 + 11) % 100;
            dots.Add(Dots.Get(new GridPoint(cell % 10, cell / 10), kinds[i % kinds.Length]));
        }
        var scheme = new LevelConfig();
        scheme.ReplaceDots(dots);
        return scheme;
    }

    [Fact]
    public void Every_scheme_of_the_game_and_the_extremes_read_back_dot_for_dot_within_200_characters()
    {
        using var game = new GameFixture();
        // The extremes: no dots, one dot in the far corner, two opposite corners, and all 100
        // cells.
        var schemes = new List<LevelConfig> { new(), TestSchemes.Of("9,9:Start"), TestSchemes.Of("0,0:Start 9,9:Finish"), FullGrid() };
        var folder = Path.Combine(AssetLoader.Root, LevelConfigManager.PathLevels);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
            schemes.Add(LevelFile.Read(File.ReadAllBytes(file), file));
        // Four schemes come from the test itself, so this fails if the game's folder gives fewer
        // than 17 files.
        Assert.True(schemes.Count > 20);

        foreach (var scheme in schemes)
        {
            var code = LevelCode.Encode(scheme);
            Assert.True(code.Length <= LevelCode.MaxLength, $"{code.Length} characters: {code}");
            Assert.StartsWith("GL1-", code);
            AssertSamePath(scheme, Read(code));
            // Equal dots are not enough: the level read back must also be written as the same
            // file.
            Assert.Equal(LevelFile.Write(scheme), LevelFile.Write(Read(code)));
        }
        Assert.InRange(LevelCode.Encode(FullGrid()).Length, 150, LevelCode.MaxLength);
    }

    [Fact]
    public void A_code_is_read_as_people_pass_it_on_lower_case_wrapped_and_with_look_alike_letters()
    {
        var scheme = TestSchemes.Of("0,0:Start 0,1:Hard 1,1:Middle 1,2:Easy 2,2:Finish");
        var code = LevelCode.Encode(scheme);
        AssertSamePath(scheme, Read(code.ToLowerInvariant()));
        // Spaces in front, a line break after the tenth character and a Windows line end, as a
        // wrapped message would have them.
        AssertSamePath(scheme, Read("  " + code[..10] + "\n" + code[10..] + "\r\n"));
        // The alphabet has no O, I or L: typed by mistake they are read as 0 and 1.
        var lookAlike = code.Replace('0', 'O').Replace('1', 'I');
        // The replacement also hit the 1 of "GL1-", so the third character is put back. Only the
        // level and checksum parts carry look-alikes.
        AssertSamePath(scheme, Read(lookAlike[..2] + "1" + lookAlike[3..]));
    }

    [Fact]
    public void A_damaged_code_is_refused_naming_the_part_that_is_wrong()
    {
        var code = LevelCode.Encode(TestSchemes.Of("3,3:Start 3,4:Easy 4,4:Hard 5,4:Middle 5,5:Finish"));
        var level = code.Split('-')[1];
        var check = code.Split('-')[2];
        // Any character but the one already there, so the code is sure to differ by one valid
        // character.
        char other = level[3] == '7' ? '8' : '7';
        // Each case breaks one thing. Another version keeps the old checksum, yet must be reported
        // as a version fault. The "U" stands at character 7: four for "GL1-", two of the level,
        // then itself. A changed, missing or repeated level character keeps the shape right, so
        // only the checksum can tell.
        var cases = new (string Code, LevelCodeFault Fault, string Says)[]
        {
            ("", LevelCodeFault.Shape, "There is no level code here."),
            (null!, LevelCodeFault.Shape, "There is no level code here."),
            ("hello", LevelCodeFault.Shape, "a level code begins with \"GL1-\""),
            ("GLX-" + level + "-" + check, LevelCodeFault.Shape, "a level code begins with \"GL1-\""),
            ("GL2-" + level + "-" + check, LevelCodeFault.Version, "version 2, from a newer Gapleap"),
            ("GL0-" + level + "-" + check, LevelCodeFault.Version, "version 0, which no Gapleap writes"),
            ("GL1-" + level, LevelCodeFault.Shape, "cut short"),
            ("GL1-" + level + "-" + check + "-X", LevelCodeFault.Shape, "cut short"),
            ("GL1-" + level + "-" + check[..3], LevelCodeFault.Shape, "cut short"),
            ("GL1-" + level[..2] + "U" + level[3..] + "-" + check, LevelCodeFault.Shape, "\"U\" at character 7"),
            ("GL1-" + level[..3] + other + level[4..] + "-" + check, LevelCodeFault.Checksum, "checksum does not match"),
            ("GL1-" + level[1..] + "-" + check, LevelCodeFault.Checksum, "checksum does not match"),
            ("GL1-" + level + level[^1] + "-" + check, LevelCodeFault.Checksum, "checksum does not match"),
            (new string('A', 401), LevelCodeFault.Shape, "too long to be a level code"),
        };
        foreach (var (damaged, fault, says) in cases)
        {
            Assert.False(LevelCode.TryRead(damaged, out var scheme, out var got, out var problem), damaged);
            Assert.Equal(fault, got);
            Assert.Contains(says, problem);
            // A refused code still gives a scheme, and it is empty, never half read.
            Assert.Empty(scheme.SchemeDots);
        }
    }

    [Fact]
    public void A_code_whose_checksum_fits_but_whose_level_goes_on_past_its_dots_is_refused_as_misshapen()
    {
        // Two dots and then one more of the number beyond the digits two dots take, checked as a real code would be.
        var level = CodeAlphabet.Read(LevelCode.Encode(TestSchemes.Of("0,0:Start 0,1:Finish")).Split('-')[1]);
        // The factors are the choices at each step: 0 to 100 dots, 100 cells and 6 kinds for the
        // first dot, then the 99 cells left and 6 kinds for the second. Their product is
        // 35,996,400. Adding it once leaves those digits as they were, with 1 left over after the
        // last dot.
        var twoDots = new BigInteger(101) * 100 * 6 * 99 * 6;
        var body = "GL1-" + CodeAlphabet.Write(level + twoDots);
        // The checksum covers the prefix as well as the level, so it is worked out over the whole
        // body.
        var crafted = body + "-" + CodeAlphabet.Check(body);
        Assert.False(LevelCode.TryRead(crafted, out _, out var fault, out var problem));
        Assert.Equal(LevelCodeFault.Shape, fault);
        Assert.Contains("does not add up", problem);
    }
}
