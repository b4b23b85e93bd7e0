/*
 * Checks the pure text rules around phone numbers: display with a country code, the length needed
 * before sending, dialler addresses and the resend countdown label. No app or backend is started.
 */
using Sprout.App.Accounts;
using Sprout.Engine.Localization;

namespace Sprout.App.Tests.Accounts;

public sealed class PhoneNumberTests
{
    /// <summary>
    /// A leading 0 gives way to the country code, 66 for Thai and 84 for the other two languages. A
    /// number that already starts with that code just gains a plus, and anything else gives an
    /// empty string. The 0 is looked at first, so 0840123 becomes +84840123.
    /// </summary>
    [Theory]
    [InlineData(Languages.Vietnamese, "0912345678", "+84912345678")]
    [InlineData(Languages.Vietnamese, "  0912345678 ", "+84912345678")]
    [InlineData(Languages.Vietnamese, "84912345678", "+84912345678")]
    [InlineData(Languages.Vietnamese, "0840123", "+84840123")]
    [InlineData(Languages.Vietnamese, "912345678", "")]
    [InlineData(Languages.Vietnamese, "66812345678", "")]
    [InlineData(Languages.English, "0912345678", "+84912345678")]
    [InlineData(Languages.Thai, "0812345678", "+66812345678")]
    [InlineData(Languages.Thai, "66812345678", "+66812345678")]
    [InlineData(Languages.Thai, "84912345678", "")]
    [InlineData(Languages.Thai, "", "")]
    public void A_local_number_is_shown_with_the_country_code_of_the_interface(string language, string typed, string shown) =>
        Assert.Equal(shown, PhoneNumberFormat.ConvertPhoneNumberToString(typed, language));

    /// <summary>
    /// Seven characters are needed after trimming: "  12345  " has nine in all but counts as five.
    /// </summary>
    [Theory]
    [InlineData("123456", false)]
    [InlineData("1234567", true)]
    [InlineData(" 123456 ", false)]
    [InlineData("  12345  ", false)]
    public void A_phone_number_is_judged_without_the_spaces_around_it(string typed, bool sendable) =>
        Assert.Equal(sendable, AccountInput.IsPhoneNumber(typed));

    [Fact]
    public void The_support_call_goes_to_a_well_formed_dialler_address()
    {
        Assert.Equal("tel:+842873001234", AccountLinks.DiallerAddress("84 28 7300 1234"));
        Assert.Equal("tel:+6621234567", AccountLinks.DiallerAddress("+66-2-123-4567"));
        Assert.Equal("", AccountLinks.DiallerAddress(" "));
    }

    /// <summary>
    /// Only a remainder of one to nine seconds, or the final zero, loses its padding; a full minute
    /// still reads 01:00s.
    /// </summary>
    [Theory]
    [InlineData(60, "01:00s")]
    [InlineData(59, "00:59s")]
    [InlineData(10, "00:10s")]
    [InlineData(9, "00:9s")]
    [InlineData(0, "00:0s")]
    public void The_resend_count_down_reads_without_a_leading_zero(int secondsLeft, string label) =>
        Assert.Equal(label, OtpCountdown.Label(secondsLeft));
}
