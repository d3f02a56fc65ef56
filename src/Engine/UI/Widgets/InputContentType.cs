/*
 * Selects the character rule in InputValidation.Accepts; types without a case there share its
 * default.
 */
namespace Engine.UI;

public enum InputContentType
{
    Standard = 0,
    Autocorrected = 1,
    IntegerNumber = 2,
    DecimalNumber = 3,
    Alphanumeric = 4,
    Name = 5,
    EmailAddress = 6,
    Password = 7,
    Pin = 8,
}
