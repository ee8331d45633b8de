// This project's namespaces, so a type is found by its name alone; the namespaces of the
// projects it tests come from their own lists, linked in the project file.
global using Gatestorm.Engine.Tests;
global using Gatestorm.Engine.Tests.Audio;
global using Gatestorm.Engine.Tests.Cameras;
global using Gatestorm.Engine.Tests.Colliders;
global using Gatestorm.Engine.Tests.Content;
global using Gatestorm.Engine.Tests.Core;
global using Gatestorm.Engine.Tests.Diagnostics;
global using Gatestorm.Engine.Tests.Hosting;
global using Gatestorm.Engine.Tests.Navigation;
global using Gatestorm.Engine.Tests.Particles;
global using Gatestorm.Engine.Tests.Rendering;
global using Gatestorm.Engine.Tests.Storage;
global using Gatestorm.Engine.Tests.UI;
