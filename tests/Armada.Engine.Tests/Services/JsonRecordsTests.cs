/*
 * Checks the JSON conversion of record classes with fields and properties, whose member names are
 * used unchanged as keys. Writing is compared as exact text, so the order of members counts.
 * Reading is checked for defaults, unknown members and malformed input, both through FromJson,
 * which throws a JsonRecordException, and through TryFromJson, which returns false with the same
 * message.
 */
using Armada.Engine.Services;

namespace Armada.Engine.Tests.Services;

public class JsonRecordsTests
{
    // The records are named as the stored keys they stand for.
#pragma warning disable IDE1006
    public sealed class SettingsRecord
    {
        public int enbSound = 1;
        public int enbMusic = 1;
    }

    /// <summary>
    /// The numbers leave gaps, so a value written by its position instead of its number would show:
    /// Spawn is third but must appear as 7.
    /// </summary>
    public enum Part { None = 0, Camera = 3, Spawn = 7 }

    public sealed class FinishedMission
    {
        public int id;
        public float time;
    }

    public class Versioned
    {
        public int version = 2;
    }

    /// <summary>Fields and properties mixed, as the serializer would otherwise list properties first.</summary>
    public sealed class Profile : Versioned
    {
        public List<FinishedMission> finishedMissions = new();
        public bool allOpened { get; set; }
        public int level = 1;
        public int xp { get; set; }
        public int nextLevelXp = 100;
        public Part[]? tutorialShowed;
        /// <summary>
        /// Has no setter, yet it is written out: with level 2 the text holds 20.
        /// </summary>
        public int Computed => level * 10;
        /// <summary>
        /// Must not appear in the text, and keeps its initial 5 when a record is read.
        /// </summary>
        private int secret = 5;
        public int Secret() => secret;
    }
#pragma warning restore IDE1006

    [Fact]
    public void SettingsKeepTheirLowerCamelNamesInDeclarationOrder()
    {
        Assert.Equal("{\"enbSound\":1,\"enbMusic\":0}", JsonRecords.ToJson(new SettingsRecord { enbMusic = 0 }));
    }

    [Fact]
    public void MixedMembersFollowDeclarationOrderBaseFirstWithEnumsAsNumbers()
    {
        var p = new Profile
        {
            finishedMissions = [new FinishedMission { id = 4, time = 0 }],
            xp = 150,
            level = 2,
            tutorialShowed = [Part.Camera, Part.Spawn],
        };
        // The base class's version comes first, then fields and properties interleaved as
        // declared. Members at their default value, such as allOpened and nextLevelXp, are written
        // too.
        Assert.Equal(
            "{\"version\":2,\"finishedMissions\":[{\"id\":4,\"time\":0}],\"allOpened\":false,\"level\":2,\"xp\":150,\"nextLevelXp\":100,\"tutorialShowed\":[3,7],\"Computed\":20}",
            JsonRecords.ToJson(p));
    }

    [Fact]
    public void ReadingKeepsDefaultsForMissingMembersAndSkipsUnknownOnes()
    {
        // The text leaves out level and nextLevelXp, which keep their initial 1 and 100. The
        // unknown member holds a nested array and object, so skipping it means skipping a whole
        // value.
        var p = JsonRecords.FromJson<Profile>("{\"unknown\":[1,{}],\"xp\":7,\"tutorialShowed\":[7],\"finishedMissions\":[{\"id\":9,\"time\":1.5}]}");
        Assert.Equal(7, p.xp);
        Assert.Equal(1, p.level);
        Assert.Equal(100, p.nextLevelXp);
        Assert.Equal([Part.Spawn], p.tutorialShowed);
        Assert.Equal(1.5f, Assert.Single(p.finishedMissions).time);
        Assert.Equal(5, p.Secret());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{\"enbSound\":1")]
    [InlineData("{\"enbSound\":\"on\"}")]
    [InlineData("[1,1]")]
    [InlineData("{\"enbSound\":1} trailing")]
    [InlineData("{\"enbSound\":1.5}")]
    public void MalformedTextGivesARecordErrorNamingTheType(string json)
    {
        // The cases cover empty and blank text, a literal null, a cut-off object, wrong types, an
        // array, text after the end and a fraction for an integer. A null must raise an error too,
        // instead of returning a null record.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<SettingsRecord>(json));
        Assert.Contains(nameof(SettingsRecord), e.Message);
        Assert.False(JsonRecords.TryFromJson<SettingsRecord>(json, out var none, out var error));
        Assert.Null(none);
        // Both ways of reading must explain the failure in the same words.
        Assert.Equal(e.Message, error);
    }

    [Fact]
    public void ARecordErrorSaysWhereTheTextWentWrong()
    {
        // The line break puts xp on the second line, so the message has to count lines from 1 and
        // name the member.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.FromJson<Profile>("{\"level\":1,\n\"xp\":\"lots\"}"));
        Assert.Contains("line 2", e.Message);
        Assert.Contains("xp", e.Message);
    }
}
