/*
 * Pairs a Russian and an English string in a new LocalizedString.
 */
using Utility.Localization;

namespace Game.Content.UI.Match;

internal static class MatchText
{
    public static LocalizedString Of(string russian, string english) => new() { _ru = russian, _en = english };
}
