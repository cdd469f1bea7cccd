namespace FruitMachine.Desktop.Art;

/// <summary>The colour of a fill at a point in drawing units.</summary>
public delegate ArtColor Paint(double x, double y);
