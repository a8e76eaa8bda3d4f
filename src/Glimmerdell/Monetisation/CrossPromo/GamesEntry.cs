using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>One of the maker's games in the local rotation, with its picture and colour.</summary>
public sealed class GamesEntry
{
    public bool isNameEnable = true;
    public string name = "";
    public string id_ios = "";
    public string id_android = "";
    public Sprite? image;
    public Color color = Color.White;
}
