// This project's namespaces, for its own files and (linked) for the projects that reference it:
// a type is found by its name alone.
global using Gatestorm.Engine.Animation;
global using Gatestorm.Engine.Bridge;
global using Gatestorm.Engine.Cameras;
global using Gatestorm.Engine.Collisions;
global using Gatestorm.Engine.Content;
global using Gatestorm.Engine.Core;
global using Gatestorm.Engine.Diagnostics;
global using Gatestorm.Engine.Hosting;
global using Gatestorm.Engine.Inputs;
global using Gatestorm.Engine.Maths;
global using Gatestorm.Engine.Navigation;
global using Gatestorm.Engine.Particles;
global using Gatestorm.Engine.Rendering;
global using Gatestorm.Engine.Routines;
global using Gatestorm.Engine.Scenes;
global using Gatestorm.Engine.Sound;
global using Gatestorm.Engine.StateMachines;
global using Gatestorm.Engine.Storage;
global using Gatestorm.Engine.Tweening;
global using Gatestorm.Engine.UI;
