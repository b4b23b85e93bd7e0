/*
 * Sets a culture with a decimal comma and checks that JSON values, settings and keys are still
 * read and written in the invariant form. The previous culture is put back at the end, because
 * code running later on the same thread would otherwise inherit it.
 */
using System.Globalization;
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class InvariantCultureTests
{
    // Both cultures write one and a half as "1,5" and use "." to group thousands.
    [Theory]
    [InlineData("vi-VN")]
    [InlineData("pt-BR")]
    public void Numbers_read_and_write_the_same_under_any_culture(string cultureName)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            // Confirms that the culture really writes a comma; if it did not, the checks below
            // would pass without proving anything.
            Assert.Equal("1,5", 1.5.ToString(CultureInfo.CurrentCulture));

            Assert.True(JsonRecords.TryRead<ProfileUser>(
                """{"data":{"levelInfos":{"2":{"listen":"75.5","speak":"1.000","read":75.5,"partPoints":{"9":"62.5"}}}}}""", out var progress));
            var level = progress.data!.FindLevel(2)!;
            Assert.Equal(75.5, AnyValue.ToDouble(level.listen, -1));
            // With "." as a group sign this text would give 1000; read invariantly it is 1.
            Assert.Equal(1.0, AnyValue.ToDouble(level.speak, -1));
            Assert.Equal(75.5, AnyValue.ToDouble(level.read, -1));
            Assert.Equal(62.5f, level.partPoints!["9"]);
            Assert.Equal(-1, AnyValue.ToDouble(new AnyValue("75,5"), -1));

            Assert.True(JsonRecords.TryRead<DataConfig>("""{"data":{"configs":[{"key":"API_LESSON_LIMIT_NEW","value":"1.000"}]}}""", out var config));
            // Integer settings accept no decimal point, so the same text gives the default -1
            // here.
            Assert.Equal(-1, config.GetInt(ConfigKeys.API_LESSON_LIMIT_NEW));

            var upPoint = new UpPoint { steps = new() { ["12"] = new StepInfo { point = 62.5f, result = new() { ["1"] = new InfoPerRound { content = "cat", point = 1000.25f } } } } };
            Assert.Equal("""{"12":{"point":62.5,"result":{"1":{"content":"cat","point":1000.25}}}}""", upPoint.ToStepsJson());
            Assert.Equal("7", new Answer { id = 7 }.Key);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
