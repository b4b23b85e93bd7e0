namespace Sprout.Engine.UI;

/// <summary>A component that says what it shows in one short phrase, for the headless host's UI dump.</summary>
internal interface IDescribed
{
    string Describe();
}
