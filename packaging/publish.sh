#!/usr/bin/env bash
# Makes the player's build: a self-contained linux-x64 folder (no .NET needed to run it) with the
# icons, the desktop entry and the install and uninstall scripts, and a tarball of it. The program
# is compiled ahead of time into one native file (it starts sooner and weighs less); the .NET library
# in it is trimmed to what the game uses, the game's own assemblies are kept whole (see
# src/Tidecast.Desktop/Tidecast.Desktop.csproj). Needs a C toolchain (gcc or clang) for the link.
#   packaging/publish.sh [OUTDIR]        (default: artifacts/)
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$root/artifacts}" && cd "${1:-$root/artifacts}" && pwd)"
app="$out/tidecast"

rm -rf "$app"
dotnet publish "$root/src/Tidecast.Desktop" -c Release -r linux-x64 --self-contained -p:PublishAot=true -p:DebugType=none -o "$app" --nologo -v quiet
dotnet run --project "$root/bench/Tidecast.Bench" -c Release -- icons "$app/icons/hicolor" >/dev/null
cp "$root/packaging/tidecast.desktop" "$root/packaging/install.sh" "$root/packaging/uninstall.sh" "$app/"
chmod +x "$app/install.sh" "$app/uninstall.sh" "$app/Tidecast"
tar -C "$out" -czf "$out/tidecast-linux-x64.tar.gz" tidecast
echo "built $app and $out/tidecast-linux-x64.tar.gz; install with $app/install.sh"
