/*
 * Names the supported languages; these numbers differ from the stored codes, as German is 9 here
 * but 15 there.
 */
namespace Veskaport.SDK;

public enum LanguageType
{
    English = 0,
    Russian = 1,
    Japanese = 2,
    Chinese = 3,
    Turkish = 4,
    Hindi = 5,
    Korean = 6,
    Portuguese = 7,
    Indonesian = 8,
    German = 9,
    Spanish = 10,
    Italian = 11,
    Ukrainian = 12,
    Polish = 13,
    French = 14,
}
