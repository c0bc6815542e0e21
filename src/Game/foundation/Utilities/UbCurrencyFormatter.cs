namespace Orv;

/// <summary>One row of the abbreviation table of <see cref="UbString.toCurrency"/>: numbers below
/// <see cref="value"/> are divided by <see cref="generation"/> and shown with <see cref="length"/>
/// remainder digits and the suffix <see cref="format"/>.</summary>
public struct UbCurrencyFormatter
{
    public int generation;
    public int value;
    public int length;
    public string format;
    public string spacing;

    public UbCurrencyFormatter(int value, int generation, string format, int leng, string spacing)
    {
        this.value = value;
        this.generation = generation;
        this.format = format;
        length = leng;
        this.spacing = spacing;
    }
}
