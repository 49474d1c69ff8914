/*
 * Holds the cars by id and refuses to load when an id differs from its position, because
 * GetCarData indexes the array directly.
 */
using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Progression;

/// <summary>The car catalogue; a car's id is its position here.</summary>
public sealed class CarDataManager : SingletonDataAsset<CarDataManager>
{
    public CarDataSO[] carsData = [];

    /// <summary>
    /// Throws for an index outside 0 to GetDataLength() - 1.
    /// </summary>
    public CarDataSO GetCarData(int index) => carsData[index];

    public int GetDataLength() => carsData.Length;

    protected override void OnLoaded()
    {
        for (int i = 0; i < carsData.Length; i++)
        {
            if (carsData[i].id != i)
                throw new InvalidOperationException($"CarDataManager: car {i} (\"{carsData[i].carName}\") has id {carsData[i].id}; ids must equal positions.");
            CarIcons.Check(carsData[i]);
        }
    }
}
