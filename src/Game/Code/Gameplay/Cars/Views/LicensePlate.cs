using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering.Text;
using General.UI;
using Rubrik.RbVehicle.Deform;

namespace Gameplay.Cars.Views;

/// <summary>
/// One licence plate: its text shows the first six characters of the number large and the rest small. As a
/// shifting part of the car's body, crashes that push it far enough hide the text until the car is repaired.
/// </summary>
public sealed class LicensePlate : BaseView, IShiftingPart
{
    /// <summary>The accumulated displacement, in metres, at which the text disappears.</summary>
    public const float HIDE_OFFSET = 0.05f;

    private const int MainPartLength = 6;

    // Shown as written inside the plate format's own markup.
    private const string LiteralOpeningBracket = "<noparse><</noparse>";

    public TextMesh MainText = null!;

    [SerializeField]
    internal string _initialNumber = "{0}   <size=75%>{1}";

    private float _cumulativeOffset;

    public Vector3 Position => Transform.Position;

    /// <summary>Shows the number in the plate's format; a number shorter than six characters is all main part.</summary>
    /// <exception cref="NullReferenceException">The plate has no text element.</exception>
    public void SetNumber(string number)
    {
        var split = Math.Min(MainPartLength, number.Length);
        MainText.Text = string.Format(CultureInfo.InvariantCulture, _initialNumber, Literal(number[..split]), Literal(number[split..]));
    }

    public void Displace(Vector3 offset)
    {
        if (!MainText.Enabled)
        {
            return;
        }

        _cumulativeOffset += offset.Length();
        if (_cumulativeOffset >= HIDE_OFFSET)
        {
            MainText.Enabled = false;
        }
    }

    public void Repair()
    {
        _cumulativeOffset = 0f;
        MainText.Enabled = true;
    }

    public void ApplyDamage(float damage)
    {
    }

    public void ApplyParentVelocity(Vector3 velocity)
    {
    }

    public void Dispose()
    {
    }

    // The plate's own characters are never read as markup.
    private static string Literal(string text) => text.Replace("<", LiteralOpeningBracket, StringComparison.Ordinal);
}
