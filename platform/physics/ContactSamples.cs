using System.Runtime.CompilerServices;

namespace Stackway.Platform.Physics;

/// <summary>Up to the four points a contact pair holds, kept inline so recording them allocates nothing.</summary>
internal struct ContactSamples
{
    public const int Capacity = 4;

    private Four _items;

    public int Count { get; private set; }

    public readonly ContactSample this[int index] => _items[index];

    public void Add(ContactSample sample)
    {
        if (Count < Capacity)
        {
            _items[Count++] = sample;
        }
    }

    [InlineArray(Capacity)]
    private struct Four
    {
        private ContactSample _element;
    }
}
