#!/usr/bin/env bash
# Builds the folders a player downloads, each running without the .NET SDK:
#   OUT/velquist-linux-x64         the game for Linux, with a desktop entry and its icon
#   OUT/velquist-win-x64           the game for Windows
#   OUT/velquist-server-linux-x64  the reference server for Linux
# Usage: scripts/publish.sh [OUT]   (OUT defaults to publish/ at the top of the repo)
# The same folders come from `dotnet publish src/App -p:PublishProfile=linux-x64` (or win-x64) and
# `dotnet publish src/Server -p:PublishProfile=linux-x64`; this script only adds the desktop entry,
# its icon and install.sh, which puts both into the player's menu (and, with --uninstall, takes them out).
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
cat > "$linux/install.sh" <<'INSTALL'
#!/bin/sh
# Puts Velquist into your applications menu: the menu entry into ~/.local/share/applications and its
# icon into ~/.local/share/icons, both pointing at this folder (run it again after moving the folder).
# ./install.sh --uninstall takes them out again; the game's folder and saves are left as they are.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/velquist.desktop"
icon="$data/icons/hicolor/256x256/apps/velquist.png"
refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" 2>/dev/null || true
}
case "${1:-}" in
  --uninstall)
    rm -f "$entry" "$icon"
    refresh
    echo "Velquist is out of the menu; this folder is left as it is."
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac
# Exec takes the path quoted, with \, ", ` and $ escaped twice (once for the string, once for the quoting)
# and % doubled; Path takes it as a plain string, with \ escaped once.
exec_path=$(printf '%s' "$here/Velquist" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
work_path=$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/velquist.png" "$icon"
{ grep -v '^Exec=' "$here/velquist.desktop"; printf 'Exec="%s"\nPath=%s\n' "$exec_path" "$work_path"; } > "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Velquist is in your applications menu (run $0 --uninstall to take it out)."
INSTALL
chmod +x "$linux/Velquist" "$linux/velquist.desktop" "$linux/install.sh"

if [ "$only" != linux-x64 ]; then
  publish src/App win-x64 velquist-win-x64
  publish src/Server linux-x64 velquist-server-linux-x64
fi
du -sh "$out"/velquist-* | sed "s|$out/||"
