namespace Game.UI.Tabs;

/// <summary>The pages of the options window, in strip order.</summary>
public enum OptionsTabCategory
{
    Common = 0,
    Language = 1,
    Control = 2,
    Graphics = 3,
    Sounds = 4,
    Promocode = 5,
}
