namespace Sprout.Engine.Text;

/// <summary>The weight of the app's face; each weight has a Latin and a Thai member.</summary>
public enum TextFont
{
    Regular,
    Bold,
}
