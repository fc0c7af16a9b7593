#!/usr/bin/env bash
# Installs this build of Purrl for the current user: the program in ~/.local/lib/purrl, a command in
# ~/.local/bin, the menu entry in ~/.local/share/applications and the icon among the user's icons.
# Nothing outside the home folder is touched, and the saved games are left where they are.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
program="$HOME/.local/lib/purrl"
command="$HOME/.local/bin/purrl"
entry="$data/applications/purrl.desktop"
icon="$data/icons/hicolor/256x256/apps/purrl.png"

if [ -e "$command" ] && [ "$(readlink "$command")" != "$program/Purrl" ]; then
  echo "$command already exists and is not this game's; nothing was installed." >&2
  exit 1
fi
# Folders made here are noted, so the uninstall takes away those it made and no other.
created=()
for folder in "$(dirname "$program")" "$(dirname "$command")" "$(dirname "$entry")" "$(dirname "$icon")"; do
  missing="$folder"
  while [ ! -d "$missing" ]; do created+=("$missing"); missing="$(dirname "$missing")"; done
  mkdir -p "$folder"
done
kept=""
[ -f "$program/made-folders" ] && kept="$(cat "$program/made-folders")"
rm -rf "$program"
cp -r "$here/purrl" "$program"
{ [ -n "$kept" ] && echo "$kept"; [ ${#created[@]} -gt 0 ] && printf '%s\n' "${created[@]}"; true; } | sort -u > "$program/made-folders"
ln -sfn "$program/Purrl" "$command"
cp "$here/purrl.png" "$icon"
sed "s|@EXEC@|$command|" "$here/purrl.desktop" > "$entry"
chmod 644 "$entry" "$icon"
cp "$here/uninstall.sh" "$program/uninstall.sh"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
echo "Purrl is installed: find it among your games, or run $command."
case ":$PATH:" in *":$HOME/.local/bin:"*) ;; *) echo "(~/.local/bin is not on your PATH, so type the whole path, or start it from the menu.)" ;; esac
