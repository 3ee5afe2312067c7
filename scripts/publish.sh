#!/usr/bin/env bash
# Builds the folders a player downloads, each running without the .NET SDK:
#   OUT/velquist-linux-x64         the game for Linux, with a desktop entry and its icon
#   OUT/velquist-win-x64           the game for Windows
#   OUT/velquist-server-linux-x64  the reference server for Linux
# Usage: scripts/publish.sh [OUT]   (OUT defaults to publish/ at the top of the repo)
# The same folders come from `dotnet publish src/App -p:PublishProfile=linux-x64` (or win-x64) and
# `dotnet publish src/Server -p:PublishProfile=linux-x64`; this script only adds the desktop entry.
# PUBLISH_ONLY=linux-x64 builds just the Linux game folder (what CI checks).
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "${1:-$repo/publish}" && cd "${1:-$repo/publish}" && pwd)"
only="${PUBLISH_ONLY:-}"

publish() { # project profile folder
  local folder="$out/$3"
  rm -rf "$folder"
  dotnet publish "$repo/$1" -p:PublishProfile="$2" -o "$folder" --nologo -v quiet
}

publish src/App linux-x64 velquist-linux-x64
linux="$out/velquist-linux-x64"
# The icon is painted by the game itself: the published program writes it, which also shows it starts.
"$linux/Velquist" --write-icon "$linux/velquist.png"
cat > "$linux/velquist.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Velquist
Name[zh_CN]=岚川柚子的小屋
Comment=A day in a small home with Yuzu
Comment[zh_CN]=和柚子一起度过的每一天
Exec=sh -c 'cd "$(dirname "$1")" && exec ./Velquist' sh %k
Icon=velquist
Terminal=false
Categories=Game;Simulation;
DESKTOP
chmod +x "$linux/Velquist" "$linux/velquist.desktop"

if [ "$only" != linux-x64 ]; then
  publish src/App win-x64 velquist-win-x64
  publish src/Server linux-x64 velquist-server-linux-x64
fi
du -sh "$out"/velquist-* | sed "s|$out/||"
