/*
 * Holds the notice that Packer.Collect adds as Inter-LICENSE.txt next to the font files of a
 * bundle.
 */
namespace Orvendel.Packer;

internal static class InterLicence
{
    public const string Notice = """
        Inter typeface
        Copyright (c) 2016 The Inter Project Authors (https://github.com/rsms/inter)

        This Font Software is licensed under the SIL Open Font License, Version 1.1.
        The licence is available with a FAQ at https://openfontlicense.org
        """;
}
