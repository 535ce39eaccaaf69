#!/bin/sh
# Puts Gloppo into this user's application menu, pointing at the folder this script lies in.
# Run it again after moving the folder; `install.sh --remove` takes the entry away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$apps/gloppo.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  echo "removed $entry"
  exit 0
fi

mkdir -p "$apps"
# Desktop entries quote paths with double quotes; the icon may be an absolute file name.
sed -e "s|^Exec=.*|Exec=\"$here/gloppo.sh\"|" -e "s|^Icon=.*|Icon=$here/gloppo.png|" "$here/gloppo.desktop" > "$entry"
chmod 644 "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
echo "installed $entry"
