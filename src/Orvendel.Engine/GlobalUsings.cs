global using Orvendel.Engine.Drawing;
global using Orvendel.Engine.Mathematics;
global using Orvendel.Engine.Scenes;
