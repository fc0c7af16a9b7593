#!/usr/bin/env bash
# Makes a build of the game for 64-bit Linux that runs without .NET installed, with its desktop entry,
# icon and the scripts that install it for one user and take it away again.
#   bash packaging/linux/build.sh [output folder]     (default: dist/purrl-linux-x64)
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
out="$(realpath -m "${1:-$repo/dist/purrl-linux-x64}")"
rm -rf "$out"
mkdir -p "$out"

dotnet publish "$repo/src/Purrl/Purrl.csproj" -c Release -r linux-x64 --self-contained true \
  -p:DebugType=none -o "$out/purrl" --nologo -v quiet
# The icon is drawn by the game's own code, the same picture as its window's.
"$out/purrl/Purrl" --write-icon "$out/purrl.png" >/dev/null
cp "$repo/packaging/linux/purrl.desktop" "$repo/packaging/linux/install.sh" "$repo/packaging/linux/uninstall.sh" "$out/"
chmod +x "$out/install.sh" "$out/uninstall.sh"
echo "Built $out: run $out/install.sh to install it for this user."
