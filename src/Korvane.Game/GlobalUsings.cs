global using System.Numerics;
global using Korvane.Engine;
global using Korvane.Engine.Interface;
global using Korvane.Engine.Rendering;
global using Korvane.Engine.Scene;
global using Korvane.Game.Core;
global using Korvane.Game.Scene;
