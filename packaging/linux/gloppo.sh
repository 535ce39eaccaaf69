#!/bin/sh
# Starts Gloppo from the folder it was unpacked into, also when this script is reached through a symbolic link
# (for example one in ~/.local/bin). Options are passed on; see `gloppo.sh --help`.
here=$(dirname "$(readlink -f "$0")")
exec "$here/gloppo" "$@"
