global using System.Numerics;
global using Dorvan.Engine.Scene;
