#!/usr/bin/env bash
# Installs this folder's Tidecast for the current user only, no root needed:
#   the program  ~/.local/lib/tidecast/      the command  ~/.local/bin/tidecast
#   the menu entry ~/.local/share/applications/tidecast.desktop   the icons ~/.local/share/icons/hicolor/
# Saves stay where the game keeps them ($XDG_DATA_HOME/Tidecast, by default ~/.local/share/Tidecast).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "install.sh: HOME is not set to a folder" >&2; exit 1; }
[ -x "$here/Tidecast" ] || { echo "install.sh: no Tidecast program beside this script" >&2; exit 1; }
lib="$HOME/.local/lib/tidecast"
bin="$HOME/.local/bin"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
case "$lib" in *[[:cntrl:]]*) echo "install.sh: the home folder's path holds a control character; a menu entry cannot name it" >&2; exit 1 ;; esac

mkdir -p "$lib" "$bin" "$data/applications"
if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  cp -a "$here" "$lib"
fi
ln -sfn "$lib/Tidecast" "$bin/tidecast"
for icon in "$lib"/icons/hicolor/*/apps/tidecast.png; do
  size="$(basename "$(dirname "$(dirname "$icon")")")"
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/tidecast.png"
done
# The entry's Exec names the program as one quoted argument, so that a home folder with a space or a
# shell character in its name still starts it: inside the quotes " ` $ and \ take a backslash, % is
# written %%, and then every backslash is doubled once more, the way a desktop entry's text is read.
exec_argument() {
  local s=$1
  s=${s//\\/\\\\}; s=${s//\"/\\\"}; s=${s//\`/\\\`}; s=${s//\$/\\\$}
  s=${s//\\/\\\\}; s=${s//%/%%}
  printf '"%s"' "$s"
}
exec_line="Exec=$(exec_argument "$lib/Tidecast")"
while IFS= read -r line; do
  if [ "$line" = "Exec=@EXEC@" ]; then printf '%s\n' "$exec_line"; else printf '%s\n' "$line"; fi
done < "$lib/tidecast.desktop" > "$data/applications/tidecast.desktop"
# Menus and icon caches pick the new entry up sooner where these tools exist.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Tidecast installed: run tidecast (in $bin) or pick it from the games menu."
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; the menu entry works anyway.)" ;; esac
